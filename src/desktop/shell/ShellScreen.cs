namespace Warcamp.Desktop.Shell;

/// <summary>The window's own screen that is up, whose buttons a gamepad works.</summary>
internal enum ShellScreen
{
    None,
    Launcher,
    Pause,
    ReplayEnd,
}
