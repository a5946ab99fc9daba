namespace Warcamp.Game.Replays;

/// <summary>A replay read from text, or why it was refused.</summary>
public sealed record ReplayReadResult(ReplayFile? File, string? Error)
{
    public bool Ok => File != null;
}
