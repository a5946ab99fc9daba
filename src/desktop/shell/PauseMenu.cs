using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Shell;

/// <summary>The Esc menu: resume, back to the launcher, quit, and the interface size.</summary>
internal static class PauseMenu
{
    private const float UiScaleStep = 0.1f;

    public static PauseChoice Draw(ShellPainter p, int width, int height, DesktopSettings settings, ref bool settingsChanged)
    {
        var u = p.Unit;
        var cx = width / 2f;
        Raylib.DrawRectangle(0, 0, width, height, ShellPalette.Backdrop);
        var panel = p.Centered(cx, height / 2f - 270 * u, 420, 540);
        p.Panel(panel, ShellPalette.Panel);
        p.Text("Paused", new Vector2(cx, panel.Y + 60 * u), 52, ShellPalette.Title);
        var choice = PauseChoice.None;
        var y = panel.Y + 120 * u;
        if (p.Button(p.Centered(cx, y, 320, 70), "Resume", ShellPalette.Army))
        {
            choice = PauseChoice.Resume;
        }
        if (p.Button(p.Centered(cx, y + 90 * u, 320, 70), "Back to launcher", ShellPalette.Neutral))
        {
            choice = PauseChoice.Launcher;
        }
        if (p.Button(p.Centered(cx, y + 180 * u, 320, 70), "Quit", ShellPalette.Danger))
        {
            choice = PauseChoice.Quit;
        }
        var sy = y + 280 * u;
        p.Text($"Interface size {MathF.Round(settings.UiScale * 100f)}%", new Vector2(cx, sy + 10 * u), 24, ShellPalette.Soft);
        if (p.Button(p.Centered(cx - 90 * u, sy + 36 * u, 70, 56), "-", ShellPalette.Neutral))
        {
            settings.UiScale = Math.Clamp(MathF.Round((settings.UiScale - UiScaleStep) * 10f) / 10f, DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale);
            settingsChanged = true;
        }
        if (p.Button(p.Centered(cx + 90 * u, sy + 36 * u, 70, 56), "+", ShellPalette.Neutral))
        {
            settings.UiScale = Math.Clamp(MathF.Round((settings.UiScale + UiScaleStep) * 10f) / 10f, DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale);
            settingsChanged = true;
        }
        return choice;
    }
}
