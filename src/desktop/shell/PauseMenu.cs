/*
 * Draws the pause menu and tests its buttons in the same pass, returning the option clicked in
 * that frame. It keeps no state, so it relies on ShellPainter.BeginFrame having set the unit and
 * pointer first.
 */
using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.Shell;

/// <summary>The Esc menu: resume, the settings screen, back to the launcher, quit.</summary>
internal static class PauseMenu
{
    /// <summary>
    /// Drawn top to bottom in this order. Four buttons end at 120 + 3 * 90 + 70 = 460 of the
    /// panel's 500 units; a fifth would overflow.
    /// </summary>
    private static readonly (string Label, Color Colour, PauseChoice Choice)[] s_buttons =
    {
        ("Resume", ShellPalette.Army, PauseChoice.Resume),
        ("Settings", ShellPalette.Neutral, PauseChoice.Settings),
        ("Back to launcher", ShellPalette.Neutral, PauseChoice.Launcher),
        ("Quit", ShellPalette.Danger, PauseChoice.Quit),
    };

    public static PauseChoice Draw(ShellPainter p, int width, int height)
    {
        var u = p.Unit;
        var cx = width / 2f;
        Raylib.DrawRectangle(0, 0, width, height, ShellPalette.Backdrop);
        var panel = p.Centered(cx, height / 2f - 250 * u, 420, 500);
        p.Panel(panel, ShellPalette.Panel);
        p.Text("Paused", new Vector2(cx, panel.Y + 60 * u), 52, ShellPalette.Title);
        var choice = PauseChoice.None;
        var y = panel.Y + 120 * u;
        foreach (var (label, colour, option) in s_buttons)
        {
            if (p.Button(p.Centered(cx, y, 320, 70), label, colour))
            {
                // The loop goes on so the remaining buttons are still drawn; the painter has
                // consumed the click, so none of them can replace the choice.
                choice = option;
            }
            y += 90 * u;
        }
        return choice;
    }
}
