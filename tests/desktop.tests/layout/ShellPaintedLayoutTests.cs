/*
 * Checks the geometry of the screens painted directly by the window, without opening one. The
 * layout classes give rectangles for a window size and unit, and the helpers here test that they
 * stay inside, keep apart and have room for their labels. Text widths are estimates, because no
 * font is loaded. The camp's strip is the exception: it comes from a real launcher session and is
 * converted to the painter's coordinates before it is compared.
 */
using System.Numerics;
using Common.Scripts.UI;
using Raylib_cs;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Shell;
using Warcamp.Game.Modes;
using Warcamp.Platform.UI;
using Warcamp.Tests.Support;

namespace Warcamp.Desktop.Tests.Layout;

/// <summary>
/// The screens the window paints itself (the launcher's buttons, the pause menu, the battle-speed button) in every
/// window of the layout walk at every interface size offered there: inside the window, no two buttons on one point,
/// every label whole at its own size, and at 100% no text under about 14 px. The launcher's buttons also keep off the
/// camp's strip that the engine draws under them.
/// </summary>
public sealed class ShellPaintedLayoutTests
{
    /// <summary>
    /// Half a pixel of tolerance, so that rounding in the layouts does not count as leaving the
    /// window or as an overlap.
    /// </summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Uses the same windows and sizes as the engine-drawn screens, so the two walks cannot drift
    /// apart.
    /// </summary>
    public static TheoryData<int, int, float> Cases() => ShellLayoutTests.Cases();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_launcher_keeps_its_buttons_inside_apart_readable_and_off_the_camp_strip(int width, int height, float scale)
    {
        var (unit, at100) = UnitAt(width, height, scale);
        var layout = LauncherLayout.For(width, height, unit, ModeRegistry.All);
        var buttons = layout.Buttons().ToList();
        // One button per mode plus two more. A new mode raises the expected count by itself, but
        // another fixed button needs a change here.
        Assert.Equal(ModeRegistry.All.Count + 2, buttons.Count);
        Buttons(width, height, unit, at100, buttons);
        foreach (var (text, centre, pixels) in layout.Texts())
        {
            var box = TextBox(text, centre, pixels);
            Assert.True(Inside(box, new Rectangle(0, 0, width, height)), $"\"{text}\" at {Show(box)} leaves {width}x{height}");
            Assert.True(!at100 || pixels >= LayoutAssert.ReadablePixels, $"\"{text}\" is {pixels:0.#} px high");
            Assert.All(buttons, b => Assert.False(Overlap(box, b.Rect), $"\"{text}\" at {Show(box)} lies on {b.Label} at {Show(b.Rect)}"));
        }
        // The strip is drawn by the engine and the buttons by the painter, so neither layout can
        // notice a collision with the other; only this comparison does.
        var strip = CampStrip(width, height, scale);
        Assert.All(buttons, b => Assert.False(Overlap(b.Rect, strip), $"{b.Label} at {Show(b.Rect)} lies on the camp's strip at {Show(strip)}"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pause_menu_and_the_speed_button_stay_inside_apart_and_readable(int width, int height, float scale)
    {
        var (unit, at100) = UnitAt(width, height, scale);
        var pause = PauseLayout.For(width, height, unit);
        var labels = PauseMenu.Labels.ToList();
        // Labels and rectangles come from different classes and are paired by index below, so
        // their counts have to agree first.
        Assert.Equal(PauseLayout.ButtonCount, labels.Count);
        var buttons = labels.Select((label, i) => (pause.Button(i), label)).ToList();
        Assert.True(Inside(pause.Panel, new Rectangle(0, 0, width, height)), $"the pause panel {Show(pause.Panel)} leaves {width}x{height}");
        Assert.All(buttons, b => Assert.True(Inside(b.Item1, pause.Panel), $"{b.label} at {Show(b.Item1)} leaves the panel"));
        // Uses the unit the pause layout settled on, which need not be the one passed in, as the
        // label room must match the buttons really drawn.
        Buttons(width, height, pause.Unit, at100, buttons);
        var title = TextBox(PauseLayout.Title, new Vector2(pause.CentreX, pause.TitleY), PauseLayout.TitleSize * pause.Unit);
        Assert.True(Inside(title, pause.Panel) && !Overlap(title, pause.Button(0)), $"the title at {Show(title)} leaves the panel or lies on a button");
        Assert.True(!at100 || PauseLayout.TitleSize * pause.Unit >= LayoutAssert.ReadablePixels, "the pause title is too small");

        // With a single button in the list there are no pairs to compare, so this checks the
        // window's edges, the label's room and its size.
        Buttons(width, height, unit, at100, [(ShellPainter.SpeedButton(width, unit), "4\u00d7")]);
    }

    // The painter's unit at the size the window applies, and whether that is 100%.
    private static (float Unit, bool At100) UnitAt(int width, int height, float scale)
    {
        // The requested scale may be altered for the window, so the 100% test looks at the one
        // applied. The small margin allows for float error.
        var effective = UiScaleRange.Effective(scale, width, height);
        return (ShellPainter.UnitFor(width, height, effective), MathF.Abs(effective - 1f) < 1e-3f);
    }

    /// <summary>
    /// Shared check for a set of buttons: inside the window, label fits, readable at 100%, and no
    /// two overlapping. Label size is derived from the button's own rectangle, so a button that is
    /// too small fails on its text as well.
    /// </summary>
    private static void Buttons(int width, int height, float unit, bool at100, List<(Rectangle Rect, string Label)> buttons)
    {
        var window = new Rectangle(0, 0, width, height);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (rect, label) = buttons[i];
            Assert.True(Inside(rect, window), $"{label} at {Show(rect)} leaves {width}x{height}");
            var pixels = ShellPainter.LabelPixels(rect);
            var needed = TextEstimate.Width(label, pixels);
            Assert.True(needed <= ShellPainter.LabelRoom(rect, unit), $"\"{label}\" needs about {needed:0} px in a {rect.Width:0} px button");
            Assert.True(!at100 || pixels >= LayoutAssert.ReadablePixels, $"\"{label}\" is {pixels:0.#} px high");
            // Starting after i compares each pair once and never a button with itself.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                Assert.False(Overlap(rect, buttons[j].Rect), $"{label} at {Show(rect)} overlaps {buttons[j].Label} at {Show(buttons[j].Rect)}");
            }
        }
    }

    // The camp's strip as the engine lays it out, turned into the painter's top-left pixels.
    private static Rectangle CampStrip(int width, int height, float scale)
    {
        // The engine must be current, resized and scaled before the tick, because that one tick
        // lays the strip out from those values.
        var session = GameSession.Launcher(1, width, height, default, ModeRegistry.All);
        var engine = session.Engine;
        engine.MakeCurrent();
        engine.Screen.Resize(width, height);
        engine.GetSystem<UISettings>().Scale = UiScaleRange.Effective(scale, width, height);
        session.Tick(1f / 60f);
        var r = engine.FindObject("Units Strip")!.GetComponent<UIRect>()!.WorldRect;
        // The engine measures y upwards from the bottom and the painter downwards from the top, so
        // the strip's upper edge becomes the new y. In a 600 px window, a strip from 80 to 200
        // starts at 600 - 200 = 400 and is 120 high.
        return new Rectangle(r.XMin, height - r.YMax, r.Width, r.Height);
    }

    /// <summary>
    /// Builds a box around the centre point with the text's pixel size as its height and an
    /// estimated width.
    /// </summary>
    private static Rectangle TextBox(string text, Vector2 centre, float pixels)
    {
        var size = new Vector2(TextEstimate.Width(text, pixels), pixels);
        return new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack &&
        inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;

    /// <summary>
    /// Rectangles that merely touch do not overlap; they must cut into each other by more than the
    /// slack on both axes. With one ending at x 100, a neighbour starting at 99.6 passes, while one
    /// at 99 counts as overlapping if their heights cross too.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width - Slack && b.X < a.X + a.Width - Slack && a.Y < b.Y + b.Height - Slack && b.Y < a.Y + a.Height - Slack;

    private static string Show(Rectangle r) => $"({r.X:0}, {r.Y:0}, {r.Width:0}x{r.Height:0})";
}
