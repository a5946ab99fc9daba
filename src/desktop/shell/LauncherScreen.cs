using System.Numerics;
using Raylib_cs;
using App = Warcamp.Desktop.App;

namespace Warcamp.Desktop.Shell;

/// <summary>The title screen: army mode to play; builder mode shown but not yet playable.</summary>
internal static class LauncherScreen
{
    public const string BuilderNotReady = App.ModeCatalog.BuilderNotReady;

    /// <summary>Darkens the 3D view under the title; drawn before the scene's own interface.</summary>
    public static void DrawBackdrop(int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(8, 12, 22, 90), new Color(8, 12, 22, 200));

    public static LauncherChoice Draw(ShellPainter p, int width, int height)
    {
        var cx = width / 2f;
        var u = p.Unit;
        p.Text("WARCAMP", new Vector2(cx + 3 * u, height * 0.2f + 4 * u), 84, new Color(0, 0, 0, 120));
        p.Text("WARCAMP", new Vector2(cx, height * 0.2f), 84, ShellPalette.Title);
        p.Text("armies of the camp", new Vector2(cx, height * 0.2f + 62 * u), 26, ShellPalette.Soft);

        var top = height * 0.42f;
        var choice = LauncherChoice.None;
        if (p.Button(p.Centered(cx, top, 340, 84), "Army battles", ShellPalette.Army))
        {
            choice = LauncherChoice.Army;
        }
        p.Button(p.Centered(cx, top + 110 * u, 340, 84), "Builder match", ShellPalette.Neutral, enabled: false);
        // The note sits over the camp's soldiers; a soft dark pill keeps it readable.
        Raylib.DrawRectangleRounded(p.Centered(cx, top + 197 * u, 350, 34), 0.5f, 8, new Color(8, 12, 22, 140));
        p.Text(BuilderNotReady, new Vector2(cx, top + 214 * u), 22, ShellPalette.Soft);
        if (p.Button(p.Centered(cx, top + 270 * u, 220, 64), "Quit", ShellPalette.Danger))
        {
            choice = LauncherChoice.Quit;
        }
        return choice;
    }
}
