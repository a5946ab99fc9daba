using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Shell;

/// <summary>
/// Draws the desktop's own screens (launcher, pause menu, overlays) straight to the window, in top-left pixel
/// coordinates, sized relative to the window so they read the same at any size.
/// </summary>
internal sealed class ShellPainter
{
    private readonly UiFont _font;

    public ShellPainter(UiFont font)
    {
        _font = font;
    }

    public Font Font => _font.Font;

    /// <summary>
    /// Pixels per layout unit, times the interface size: a portrait window fits 540×960 units, one wider than tall
    /// 1000×750 (half the canvas units of the engine's screens either way, so both grow alike). A screen that would
    /// not fit at that size lowers it while it draws.
    /// </summary>
    public float Unit { get; set; } = 1f;

    public Vector2 Mouse { get; private set; }

    public bool Clicked { get; private set; }

    /// <summary>The gamepad's focus among this frame's buttons.</summary>
    public ShellFocus Focus { get; } = new();

    /// <summary>Set once per frame before anything is drawn; a click is consumed by the first button that takes it.</summary>
    public void BeginFrame(int width, int height, float uiScale, Vector2 mouse, bool clicked)
    {
        Unit = UnitFor(width, height, uiScale);
        Mouse = mouse;
        Clicked = clicked;
    }

    public static float UnitFor(int width, int height, float uiScale) =>
        (width > height ? MathF.Min(width / 1000f, height / 750f) : MathF.Min(width, height * 9f / 16f) / 540f) * uiScale;

    /// <summary>The pixel size a button's label is drawn at, unless it must shrink to keep within <see cref="LabelRoom"/>.</summary>
    public static float LabelPixels(Rectangle rect) => rect.Height * LabelShare;

    /// <summary>The width a button's label keeps within: its own less a margin each side.</summary>
    public static float LabelRoom(Rectangle rect, float unit) => rect.Width - 16f * unit;

    /// <summary>The window's battle-speed button in the top right corner, <paramref name="unit"/> pixels per layout unit.</summary>
    public static Rectangle SpeedButton(int width, float unit) => new(width - 96 * unit, 12 * unit, 84 * unit, 52 * unit);

    private const float LabelShare = 0.42f;

    public void ConsumeClick() => Clicked = false;

    public void Text(string text, Vector2 center, float size, Raylib_cs.Color color)
    {
        var px = size * Unit;
        var m = Raylib.MeasureTextEx(Font, text, px, 0f);
        Raylib.DrawTextEx(Font, text, center - m / 2f, px, 0f, color);
    }

    public void TextLeft(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size * Unit, 0f, color);

    /// <summary>The pixel size of <paramref name="text"/> as <see cref="TextLeft"/> draws it.</summary>
    public Vector2 MeasureLeft(string text, float size) => Raylib.MeasureTextEx(Font, text, size * Unit, 0f);

    public void Panel(Rectangle rect, Raylib_cs.Color color) => Raylib.DrawRectangleRounded(rect, 0.12f, 8, color);

    /// <summary>
    /// A rounded button; true when clicked this frame, or pressed with the gamepad's A while focused (never when
    /// disabled). A button that is not <paramref name="focusable"/> is left out of the pad's focus.
    /// </summary>
    public bool Button(Rectangle rect, string label, Raylib_cs.Color color, bool enabled = true, bool focusable = true)
    {
        var (focused, padPressed) = focusable ? Focus.Take(rect, enabled) : (false, false);
        var hover = enabled && Raylib.CheckCollisionPointRec(Mouse, rect);
        var fill = !enabled ? new Raylib_cs.Color(120, 120, 120, 255) : hover || (focused && Focus.Shown) ? Brighten(color) : color;
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + 4 * Unit, rect.Width, rect.Height), 0.35f, 8, new Raylib_cs.Color(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(rect, 0.35f, 8, fill);
        Text(label, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), FitSize(label, LabelPixels(rect) / Unit, LabelRoom(rect, Unit)), enabled ? Raylib_cs.Color.White : new Raylib_cs.Color(220, 220, 220, 255));
        if (focused && Focus.Shown)
        {
            var margin = 6f * Unit;
            var ring = new Rectangle(rect.X - margin, rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin);
            Raylib.DrawRectangleRoundedLinesEx(ring, 0.4f, 8, 4f * Unit, Raylib_cs.Color.White);
        }
        if (padPressed || (hover && Clicked))
        {
            Clicked = false;
            return true;
        }
        return false;
    }

    /// <summary>The text size, in layout units, at which <paramref name="text"/> keeps within <paramref name="room"/> pixels.</summary>
    private float FitSize(string text, float size, float room)
    {
        var width = MeasureLeft(text, size).X;
        return width <= room || width <= 0f ? size : size * room / width;
    }

    /// <summary>A rectangle centred horizontally at <paramref name="centerX"/>, sized in layout units.</summary>
    public Rectangle Centered(float centerX, float top, float width, float height) =>
        new(centerX - width * Unit / 2f, top, width * Unit, height * Unit);

    private static Raylib_cs.Color Brighten(Raylib_cs.Color c) =>
        new((byte)Math.Min(255, c.R + 30), (byte)Math.Min(255, c.G + 30), (byte)Math.Min(255, c.B + 30), c.A);
}
