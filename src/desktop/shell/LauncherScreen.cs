using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Rendering;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Shell;

/// <summary>The title screen: one button per mode of the registry (greyed, with a note, while a mode is not built), Settings and Quit.</summary>
internal static class LauncherScreen
{
    /// <summary>Darkens the 3D view under the title; drawn before the scene's own interface.</summary>
    public static void DrawBackdrop(int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(8, 12, 22, 90), new Color(8, 12, 22, 200));

    public static LauncherChoice Draw(ShellPainter p, int width, int height, ModeList modes)
    {
        var layout = LauncherLayout.For(width, height, p.Unit, modes);
        var u = layout.Unit;
        p.Text(LauncherLayout.Title, layout.TitleCentre + new Vector2(3 * u, 4 * u), LauncherLayout.TitleSize, new Color(0, 0, 0, 120));
        p.Text(LauncherLayout.Title, layout.TitleCentre, LauncherLayout.TitleSize, ShellPalette.Title);
        p.Text(LauncherLayout.Subtitle, layout.SubtitleCentre, LauncherLayout.SubtitleSize, ShellPalette.Soft);

        var choice = LauncherChoice.None;
        foreach (var (mode, rect) in layout.Modes)
        {
            if (p.Button(rect, mode.Title, ColorConvert.ToRaylib(mode.LauncherColor), enabled: mode.IsBuilt))
            {
                choice = new LauncherChoice(mode, false);
            }
        }
        foreach (var (text, pill, centre) in layout.Notes)
        {
            // The note sits over the camp's soldiers; a soft dark pill keeps it readable.
            Raylib.DrawRectangleRounded(pill, 0.5f, 8, new Color(8, 12, 22, 140));
            p.Text(text, centre, LauncherLayout.NoteSize, ShellPalette.Soft);
        }
        if (p.Button(layout.Settings, "Settings", ShellPalette.Neutral))
        {
            choice = new LauncherChoice(null, false, Settings: true);
        }
        if (p.Button(layout.Quit, "Quit", ShellPalette.Danger))
        {
            choice = new LauncherChoice(null, true);
        }
        return choice;
    }
}
