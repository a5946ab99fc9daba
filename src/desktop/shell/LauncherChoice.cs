using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Shell;

/// <summary>What the launcher was asked for this frame: a mode to play, quitting, or nothing.</summary>
internal readonly record struct LauncherChoice(GameMode? Mode, bool Quit)
{
    public static LauncherChoice None => default;

    public bool IsNone => Mode == null && !Quit;
}
