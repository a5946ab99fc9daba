namespace Common.Scripts.UI;

/// <summary>
/// The one drawing order of every screen in both modes, bottom to top: the mode's screens and HUD, the field's
/// tooltips, first-time hints and short notices (toasts), popups, and the shell (pause menu, settings) over all.
/// A canvas takes its layer's sort order; the rules that go with it (a hint waits while a popup is open, a
/// tooltip keeps off the panels) live with the hints and the tooltips.
/// </summary>
public static class UiLayers
{
    public const int Screens = 0;

    /// <summary>Screens a mode lays over its HUD (an upgrade board over the match's bars).</summary>
    public const int ScreensOverHud = 5;

    public const int Tooltips = 100;

    public const int Hints = 200;

    public const int Toasts = 250;

    public const int Popups = 300;

    public const int Shell = 500;
}
