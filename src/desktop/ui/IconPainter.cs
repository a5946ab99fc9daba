using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.UI;

/// <summary>
/// Paints the named pictures on a 128×128 canvas (top-left origin) with raylib's 2D shapes: the coin, the gold bar, one
/// picture per unit type, the upgraded quantities (attack, health) and a few plain shapes. Unknown names get a lettered badge.
/// </summary>
internal static class IconPainter
{
    public const int Size = 128;

    private static readonly Color s_gold = new(255, 196, 40, 255);
    private static readonly Color s_goldDark = new(206, 138, 18, 255);
    private static readonly Color s_goldLight = new(255, 226, 120, 255);
    private static readonly Color s_steel = new(214, 222, 232, 255);
    private static readonly Color s_steelDark = new(130, 140, 156, 255);
    private static readonly Color s_wood = new(140, 88, 46, 255);
    private static readonly Color s_woodDark = new(96, 58, 30, 255);
    private static readonly Color s_outline = new(40, 30, 26, 255);

    /// <summary>Draws the picture; false when the name is not known (a placeholder was drawn).</summary>
    public static bool Paint(string name, Font font)
    {
        switch (name.ToLowerInvariant())
        {
            case "coin":
                Coin();
                return true;
            case "gold":
                GoldBar();
                return true;
            case "swordsman":
            case "attack":
                Sword(new Vector2(30, 100), new Vector2(100, 28));
                return true;
            case "halberdier":
                Halberd();
                return true;
            case "cavalryman":
                Horseshoe();
                return true;
            case "health":
                Heart();
                return true;
            case "paladin":
            case "defence":
                Shield(name.Equals("paladin", StringComparison.OrdinalIgnoreCase));
                return true;
            case "archer":
                Bow();
                return true;
            case "mage":
                Staff();
                return true;
            case "priest":
                HolySymbol();
                return true;
            case "units":
                Group();
                return true;
            case "circle":
                Raylib.DrawCircle(64, 64, 62, Color.White);
                return true;
            case "rays":
                Rays();
                return true;
            case "lock":
                Lock();
                return true;
            case "arrow":
                ArrowRight();
                return true;
            default:
                Badge(name, font);
                return false;
        }
    }

    // A bar, not a disc, so the gold carried never reads as the coins earned: a lit top, a front face that widens
    // to its foot, a darker edge under it, a stamp and a glint.
    private static void GoldBar()
    {
        Quad(new Vector2(12, 100), new Vector2(12, 108), new Vector2(116, 108), new Vector2(116, 100), s_goldDark);
        Quad(new Vector2(30, 56), new Vector2(12, 100), new Vector2(116, 100), new Vector2(98, 56), s_gold);
        Quad(new Vector2(40, 30), new Vector2(30, 56), new Vector2(98, 56), new Vector2(88, 30), s_goldLight);
        Raylib.DrawRectangleRounded(new Rectangle(46, 70, 36, 16), 0.4f, 6, s_goldDark);
        Raylib.DrawLineEx(new Vector2(46, 38), new Vector2(70, 38), 5, Color.White);
    }

    /// <summary>Four corners given round from the top-left down the left side, so both triangles wind as raylib wants.</summary>
    private static void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color color)
    {
        Raylib.DrawTriangle(topLeft, bottomLeft, bottomRight, color);
        Raylib.DrawTriangle(topLeft, bottomRight, topRight, color);
    }

    private static void Coin()
    {
        Raylib.DrawCircle(64, 68, 58, s_goldDark);
        Raylib.DrawCircle(64, 62, 58, s_gold);
        Raylib.DrawRing(new Vector2(64, 62), 40, 47, 0, 360, 48, s_goldDark);
        Raylib.DrawRectangleRounded(new Rectangle(56, 34, 16, 56), 0.5f, 6, s_goldDark);
        Raylib.DrawCircleSector(new Vector2(46, 42), 12, 180, 270, 12, new Color(255, 240, 180, 255));
    }

    private static void Sword(Vector2 hilt, Vector2 tip)
    {
        var dir = Vector2.Normalize(tip - hilt);
        var side = new Vector2(-dir.Y, dir.X);
        var guard = hilt + dir * 22;
        Raylib.DrawTriangle(guard + side * 9, tip, guard - side * 9, s_steel);
        Raylib.DrawTriangle(guard - side * 9, tip, guard + side * 9, s_steel);
        Raylib.DrawLineEx(guard, tip - dir * 10, 4, s_steelDark);
        Raylib.DrawLineEx(guard + side * 22, guard - side * 22, 10, s_gold);
        Raylib.DrawLineEx(hilt, guard, 10, s_wood);
        Raylib.DrawCircleV(hilt, 8, s_gold);
    }

    /// <summary>
    /// A long dark-edged shaft with a spear point, a curved axe blade on one side and a hook on the other: the
    /// outlines keep the steel from reading as a white flag on a pole.
    /// </summary>
    private static void Halberd()
    {
        var butt = new Vector2(36, 122);
        var top = new Vector2(80, 22);
        Raylib.DrawLineEx(butt, top, 12, s_outline);
        Raylib.DrawLineEx(butt, top, 7, s_wood);
        var dir = Vector2.Normalize(top - butt);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = top + dir * 22;
        Raylib.DrawTriangle(top + side * 7, tip + dir * 3, top - side * 7, s_outline);
        Raylib.DrawTriangle(top - side * 7, tip + dir * 3, top + side * 7, s_outline);
        Raylib.DrawTriangle(top + side * 4, tip, top - side * 4, s_steel);
        Raylib.DrawTriangle(top - side * 4, tip, top + side * 4, s_steel);
        // The blade: a wedge with a curved edge, pointing away from the shaft's right side.
        var hub = top - dir * 16;
        Raylib.DrawCircleSector(hub, 33, -60, 40, 24, s_outline);
        Raylib.DrawCircleSector(hub, 29, -56, 36, 24, s_steel);
        Raylib.DrawRing(hub, 22, 29, -56, 36, 24, s_steelDark);
        // The hook on the back.
        var back = hub - side * 2;
        Raylib.DrawTriangle(back, back + new Vector2(-22, 6), back + new Vector2(-4, 12), s_outline);
        Raylib.DrawLineEx(butt, top, 7, s_wood);
    }

    private static void Horseshoe()
    {
        Raylib.DrawRing(new Vector2(64, 60), 30, 50, -35, 215, 40, s_steelDark);
        Raylib.DrawRing(new Vector2(64, 56), 30, 50, -35, 215, 40, s_steel);
        for (var i = 0; i < 5; i++)
        {
            var angle = (-20 + i * 55) * MathF.PI / 180f;
            Raylib.DrawCircleV(new Vector2(64 + MathF.Cos(angle) * 40, 56 + MathF.Sin(angle) * 40), 4, s_steelDark);
        }
    }

    private static void Shield(bool withHammer)
    {
        var blue = new Color(52, 110, 220, 255);
        Raylib.DrawRectangleRounded(new Rectangle(22, 14, 84, 60), 0.3f, 8, s_gold);
        Raylib.DrawTriangle(new Vector2(22, 60), new Vector2(64, 122), new Vector2(106, 60), s_gold);
        Raylib.DrawRectangleRounded(new Rectangle(30, 22, 68, 50), 0.3f, 8, blue);
        Raylib.DrawTriangle(new Vector2(30, 62), new Vector2(64, 110), new Vector2(98, 62), blue);
        Raylib.DrawRectangle(58, 28, 12, 66, s_gold);
        Raylib.DrawRectangle(40, 46, 48, 12, s_gold);
        if (withHammer)
        {
            Raylib.DrawLineEx(new Vector2(96, 124), new Vector2(118, 70), 7, s_wood);
            Raylib.DrawRectanglePro(new Rectangle(116, 66, 34, 18), new Vector2(17, 9), -68, s_steelDark);
        }
    }

    private static void Bow()
    {
        Raylib.DrawRing(new Vector2(40, 64), 50, 58, -70, 70, 32, s_wood);
        var top = new Vector2(40 + 54 * MathF.Cos(-70 * MathF.PI / 180), 64 + 54 * MathF.Sin(-70 * MathF.PI / 180));
        var bottom = new Vector2(top.X, 128 - top.Y);
        Raylib.DrawLineEx(top, bottom, 2.5f, Color.White);
        Raylib.DrawLineEx(new Vector2(14, 64), new Vector2(112, 64), 5, s_woodDark);
        Raylib.DrawTriangle(new Vector2(124, 64), new Vector2(108, 54), new Vector2(108, 74), s_steel);
        Raylib.DrawTriangle(new Vector2(108, 74), new Vector2(108, 54), new Vector2(124, 64), s_steel);
        Raylib.DrawTriangle(new Vector2(14, 64), new Vector2(26, 52), new Vector2(22, 64), new Color(230, 60, 50, 255));
        Raylib.DrawTriangle(new Vector2(14, 64), new Vector2(22, 64), new Vector2(26, 76), new Color(230, 60, 50, 255));
    }

    private static void Staff()
    {
        Raylib.DrawLineEx(new Vector2(44, 122), new Vector2(80, 40), 9, s_wood);
        Raylib.DrawCircle(84, 30, 26, new Color(120, 170, 255, 90));
        Raylib.DrawCircle(84, 30, 17, new Color(90, 150, 255, 255));
        Raylib.DrawCircle(78, 24, 6, new Color(220, 240, 255, 255));
    }

    private static void HolySymbol()
    {
        Raylib.DrawRing(new Vector2(64, 64), 44, 54, 0, 360, 48, new Color(255, 236, 150, 255));
        Raylib.DrawRectangleRounded(new Rectangle(54, 18, 20, 94), 0.4f, 6, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(30, 42, 68, 20), 0.4f, 6, Color.White);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(54, 18, 20, 94), 0.4f, 6, 3, s_gold);
    }

    // Two lobes and a point, with a darker copy below for depth, like the coin.
    private static void Heart()
    {
        var red = new Color(226, 58, 64, 255);
        var redDark = new Color(150, 28, 38, 255);
        HeartShape(new Vector2(0, 6), redDark);
        HeartShape(Vector2.Zero, red);
        Raylib.DrawCircle(44, 40, 9, new Color(255, 255, 255, 150));
    }

    private static void HeartShape(Vector2 offset, Color color)
    {
        Raylib.DrawCircleV(new Vector2(42, 48) + offset, 28, color);
        Raylib.DrawCircleV(new Vector2(86, 48) + offset, 28, color);
        Raylib.DrawTriangle(new Vector2(16, 58) + offset, new Vector2(64, 112) + offset, new Vector2(112, 58) + offset, color);
    }

    private static void Group()
    {
        var c = new Color(70, 130, 230, 255);
        Head(new Vector2(34, 58), c);
        Head(new Vector2(94, 58), c);
        Head(new Vector2(64, 48), new Color(95, 155, 245, 255));
    }

    private static void Head(Vector2 at, Color body)
    {
        Raylib.DrawCircleSector(at + new Vector2(0, 58), 30, 180, 360, 24, body);
        Raylib.DrawCircleV(at + new Vector2(0, 6), 17, new Color(246, 214, 180, 255));
    }

    /// <summary>
    /// Twelve rays that fade out towards a circle, painted pixel by pixel with soft edges: the picture turns, and a
    /// disc keeps the same outline at every angle while a hard sector edge would flicker.
    /// </summary>
    private static void Rays()
    {
        const int rays = 12;
        const float half = Size / 2f;
        // Onto the cleared texture this stores each pixel's alpha as given rather than squared by blending.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r >= half || r < 1f)
                {
                    continue;
                }
                // Angular distance to the nearest ray's middle, in pixels at this radius.
                var turn = (MathF.Atan2(dy, dx) / (2f * MathF.PI) * rays % 1f + 1f) % 1f;
                var offCentre = MathF.Abs(turn - 0.5f) * 2f * MathF.PI / rays * r;
                var halfWidth = 0.2f * 2f * MathF.PI / rays * r;
                var edge = Math.Clamp(halfWidth - offCentre + 0.5f, 0f, 1f);
                var fade = Math.Clamp((half - r) / (half * 0.45f), 0f, 1f);
                var alpha = edge * fade;
                if (alpha > 0f)
                {
                    Raylib.DrawPixel(x, y, new Color(255, 255, 255, (int)(alpha * 255f)));
                }
            }
        }
        Raylib.EndBlendMode();
    }

    private static void Lock()
    {
        Raylib.DrawRing(new Vector2(64, 52), 22, 32, 180, 360, 24, s_steelDark);
        Raylib.DrawRectangleRounded(new Rectangle(26, 52, 76, 62), 0.2f, 6, s_gold);
        Raylib.DrawCircle(64, 78, 9, s_outline);
        Raylib.DrawRectangle(60, 80, 8, 18, s_outline);
    }

    private static void ArrowRight()
    {
        Raylib.DrawRectangle(14, 50, 62, 28, Color.White);
        Raylib.DrawTriangle(new Vector2(70, 20), new Vector2(70, 108), new Vector2(118, 64), Color.White);
    }

    private static void Badge(string name, Font font)
    {
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, 112, 112), 0.3f, 8, new Color(90, 100, 120, 255));
        var letter = name.Length > 0 ? name[..1].ToUpperInvariant() : "?";
        var m = Raylib.MeasureTextEx(font, letter, 72, 0);
        Raylib.DrawTextEx(font, letter, new Vector2(64, 64) - m / 2, 72, 0, Color.White);
    }
}
