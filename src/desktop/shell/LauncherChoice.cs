using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Shell;

/// <summary>What the launcher was asked for this frame: a mode to play, the settings, quitting, or nothing.</summary>
internal readonly record struct LauncherChoice(GameMode? Mode, bool Quit, bool Settings = false)
{
    public static LauncherChoice None => default;

    public bool IsNone => Mode == null && !Quit && !Settings;
}
