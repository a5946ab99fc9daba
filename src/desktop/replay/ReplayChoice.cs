namespace Warcamp.Desktop.Replay;

/// <summary>What the player chose on a replay's own controls.</summary>
internal enum ReplayChoice
{
    None,
    Again,
    Back,
}
