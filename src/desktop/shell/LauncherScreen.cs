using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Rendering;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Shell;

/// <summary>The title screen: one button per mode of the registry (greyed, with a note, while a mode is not built), Settings and Quit.</summary>
internal static class LauncherScreen
{
    private const float ButtonStep = 110f;

    /// <summary>Darkens the 3D view under the title; drawn before the scene's own interface.</summary>
    public static void DrawBackdrop(int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(8, 12, 22, 90), new Color(8, 12, 22, 200));

    public static LauncherChoice Draw(ShellPainter p, int width, int height, ModeList modes)
    {
        var cx = width / 2f;
        var u = p.Unit;
        p.Text("WARCAMP", new Vector2(cx + 3 * u, height * 0.2f + 4 * u), 84, new Color(0, 0, 0, 120));
        p.Text("WARCAMP", new Vector2(cx, height * 0.2f), 84, ShellPalette.Title);
        p.Text("armies of the camp", new Vector2(cx, height * 0.2f + 62 * u), 26, ShellPalette.Soft);

        var y = height * 0.42f;
        var choice = LauncherChoice.None;
        foreach (var mode in modes)
        {
            if (p.Button(p.Centered(cx, y, 340, 84), mode.Title, ColorConvert.ToRaylib(mode.LauncherColor), enabled: mode.IsBuilt))
            {
                choice = new LauncherChoice(mode, false);
            }
            y += ButtonStep * u;
            if (!mode.IsBuilt)
            {
                // The note sits over the camp's soldiers; a soft dark pill keeps it readable.
                Raylib.DrawRectangleRounded(p.Centered(cx, y - 23 * u, 350, 34), 0.5f, 8, new Color(8, 12, 22, 140));
                p.Text(mode.NotBuiltMessage, new Vector2(cx, y - 6 * u), 22, ShellPalette.Soft);
                y += 50 * u;
            }
        }
        if (p.Button(p.Centered(cx - 125 * u, y, 230, 64), "Settings", ShellPalette.Neutral))
        {
            choice = new LauncherChoice(null, false, Settings: true);
        }
        if (p.Button(p.Centered(cx + 125 * u, y, 230, 64), "Quit", ShellPalette.Danger))
        {
            choice = new LauncherChoice(null, true);
        }
        return choice;
    }
}
