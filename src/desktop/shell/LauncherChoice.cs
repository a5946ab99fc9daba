namespace Warcamp.Desktop.Shell;

internal enum LauncherChoice
{
    None,
    Army,
    Quit,
}
