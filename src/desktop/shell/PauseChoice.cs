namespace Warcamp.Desktop.Shell;

internal enum PauseChoice
{
    None,
    Resume,
    Launcher,
    Quit,
}
