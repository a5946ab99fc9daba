/*
 * Draws the pause panel over a dimmed window and returns the choice of the button pressed this
 * frame, or None. One table supplies labels, colours and results; PauseLayout places each row by
 * its index.
 */
using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.Shell;

/// <summary>The Esc menu: resume, the settings screen, back to the launcher, quit.</summary>
internal static class PauseMenu
{
    /// <summary>
    /// Order here is top to bottom on screen. The fourth button ends 460 units down the 500-unit
    /// panel; a fifth would end at 550, outside it.
    /// </summary>
    private static readonly (string Label, Color Colour, PauseChoice Choice)[] s_buttons =
    {
        ("Resume", ShellPalette.Army, PauseChoice.Resume),
        ("Settings", ShellPalette.Neutral, PauseChoice.Settings),
        ("Back to launcher", ShellPalette.Neutral, PauseChoice.Launcher),
        ("Quit", ShellPalette.Danger, PauseChoice.Quit),
    };

    /// <summary>The buttons' labels, top to bottom.</summary>
    public static IEnumerable<string> Labels => s_buttons.Select(b => b.Label);

    public static PauseChoice Draw(ShellPainter p, int width, int height)
    {
        var layout = PauseLayout.For(width, height, p.Unit);
        var unit = p.Unit;
        // The painter scales text and button trim by its own Unit, so it borrows the layout's,
        // which is smaller when the panel would not otherwise fit.
        p.Unit = layout.Unit;
        Raylib.DrawRectangle(0, 0, width, height, ShellPalette.Backdrop);
        p.Panel(layout.Panel, ShellPalette.Panel);
        p.Text(PauseLayout.Title, new Vector2(layout.CentreX, layout.TitleY), PauseLayout.TitleSize, ShellPalette.Title);
        var choice = PauseChoice.None;
        for (var i = 0; i < s_buttons.Length; i++)
        {
            var (label, colour, option) = s_buttons[i];
            if (p.Button(layout.Button(i), label, colour))
            {
                choice = option;
            }
        }
        // Restored so that later drawing this frame keeps the window's scale.
        p.Unit = unit;
        return choice;
    }
}
