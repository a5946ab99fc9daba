/*
 * What PauseMenu.Draw returns for a frame; None means no click.
 */
namespace Warcamp.Desktop.Shell;

internal enum PauseChoice
{
    None,
    Resume,
    Settings,
    Launcher,
    Quit,
}
