/*
 * Draw runs once a frame and walks the draw list twice, handing items through Visitor to DrawItem.
 * DrawItem turns an item's corners into a pixel Quad and passes it to DrawPanel, DrawImage or
 * DrawText. The _camera field also tells the passes apart: while it is set, corners are projected
 * and distant items dropped; once it is null, they are taken as pixels with y pointing up. Text
 * layouts outlive the frame in a cache stamped with the frame counter, which is swept after both
 * walks.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.Rendering;
using Warcamp.Desktop.Window;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;
using Image = Warcamp.Platform.UI.Image;
using Material = Warcamp.Platform.Rendering.Material;
using GameCamera = Warcamp.Platform.Core.Camera;
using GameColor = Warcamp.Platform.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Warcamp.Desktop.UI;

/// <summary>
/// Draws the engine's canvases from its draw list: world-space ones (health bars, labels) projected through the
/// main camera, then the screen-space ones on top. Panels are rounded boxes, images textured quads from their
/// four corners (so turning and flipping show), texts laid out once per change. Every colour carries the
/// alpha of the canvas groups above it.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>
    /// Serves both as the interval between sweeps and as the idle age a layout may reach.
    /// </summary>
    private const int MaxIdleFramesPerLayout = 60;

    private readonly UiFont _font;
    private readonly IconAtlas _icons;
    /// <summary>
    /// Keyed by label identity, so two labels with equal content still get separate layouts.
    /// LastFrame is the frame in which the label was last drawn.
    /// </summary>
    private readonly Dictionary<TextLabel, (TextLayout Layout, int LastFrame)> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _stale = new();
    private int _frame;
    private int _height;
    /// <summary>
    /// The maximum value stands for "no texture yet", so the first texture of a frame counts as a
    /// change.
    /// </summary>
    private uint _lastTexture = uint.MaxValue;
    /// <summary>
    /// Non-null only during the world-space walk; DrawItem and ToScreen choose their coordinate
    /// handling by it.
    /// </summary>
    private GameCamera? _camera;
    private Vector3 _eye;
    private float _hiddenBeyond2;

    public UiRenderer(UiFont font, IconAtlas icons)
    {
        _font = font;
        _icons = icons;
    }

    /// <summary>Texture changes of the last frame plus the final flush: raylib's batch makes one draw call for each.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        // Only the height matters: x runs the same way in both spaces, while y has to be flipped.
        _ = width;
        _frame++;
        _height = height;
        DrawCalls = 0;
        _lastTexture = uint.MaxValue;
        var list = engine.GetSystem<UIDrawList>();
        _camera = GameCamera.Main;
        if (_camera != null)
        {
            _eye = _camera.Transform.Position;
            // The scene fades into the background at the fog's end: a bar beyond it would float over an empty field.
            var settings = RenderSettings.Of(engine);
            var end = SceneRenderer.FoggedFrom(settings);
            _hiddenBeyond2 = end * end;
        }
        var visitor = new Visitor(this);
        // Flipping cards show their back side; nothing in the interface is culled.
        Rlgl.DisableBackfaceCulling();
        // Without a main camera there is nothing to project through, so world-space canvases are
        // skipped.
        if (_camera != null)
        {
            list.Walk(CanvasRenderMode.WorldSpace, ref visitor);
        }
        // Must be cleared before the second walk, or screen-space corners would be projected and
        // tested against the fog distance.
        _camera = null;
        list.Walk(CanvasRenderMode.ScreenSpace, ref visitor);
        // Queued vertices are drawn with the culling state in force at the flush, so this has to
        // come before culling is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DropStaleLayouts();
    }

    private void DrawItem(in UIDrawItem item)
    {
        // Distance is taken from the bottom-left corner alone and compared squared, which spares a
        // square root.
        if (_camera != null && Vector3.DistanceSquared(item.BottomLeft, _eye) > _hiddenBeyond2)
        {
            return;
        }
        // One corner behind the camera drops the whole element; nothing is clipped.
        if (!ToScreen(item.BottomLeft, out var bl) || !ToScreen(item.TopLeft, out var tl) ||
            !ToScreen(item.TopRight, out var tr) || !ToScreen(item.BottomRight, out var br))
        {
            return;
        }
        var quad = new Quad(bl, tl, tr, br);
        switch (item.Element)
        {
            case Panel panel:
                DrawPanel(panel, quad, item.Alpha);
                break;
            case TextLabel label:
                DrawText(label, quad, item.Alpha);
                break;
            case Image image:
                DrawImage(image, quad, item.Alpha);
                break;
        }
    }

    /// <summary>A UI corner in raylib's top-left pixel space; false behind the camera.</summary>
    private bool ToScreen(Vector3 world, out Vector2 screen)
    {
        // Screen-space corners only need y flipped: at height 1080, y 1000 becomes 80.
        if (_camera == null)
        {
            screen = new Vector2(world.X, _height - world.Y);
            return true;
        }
        var p = _camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, _height - p.Y);
        return p.Z > 0.01f;
    }

    private void DrawPanel(Panel panel, in Quad q, float alpha)
    {
        var color = Rl(panel.DrawColor, alpha, panel.Material);
        Uses(Raylib.GetShapesTexture().Id);
        // The value is pixels per panel unit: a panel 100 units high drawn 150 pixels high gives
        // 1.5, so a radius of 8 becomes 12 pixels.
        var unitsPerPixel = PixelsPerUnit(panel.UIRect, q);
        if (q.IsAxisAligned)
        {
            var r = q.Bounds;
            var radius = panel.CornerRadius * unitsPerPixel;
            // Raylib takes roundness as a share of half the shorter side: radius 12 on a 200 by 60
            // box gives 24 / 60 = 0.4. The inner maximum keeps a box of no size from dividing by
            // zero.
            var roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)));
            if (roundness > 0.01f)
            {
                Raylib.DrawRectangleRounded(r, roundness, 8, color);
            }
            else
            {
                Raylib.DrawRectangleRec(r, color);
            }
            if (panel.OutlineWidth > 0f && panel.OutlineColor.A > 0f)
            {
                Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, panel.OutlineWidth * unitsPerPixel, Rl(panel.OutlineColor, alpha, null));
            }
            return;
        }
        // A turned or flipped panel is filled from its four corners, without rounding or outline,
        // because raylib's rounded shapes take an upright rectangle.
        FillQuad(q, 0f, 1f, 0f, 1f, color, null);
    }

    private void DrawImage(Image image, in Quad quad, float alpha)
    {
        var q = image.PreserveAspect ? quad.Squared() : quad;
        var grey = image.Material?.Desaturate ?? false;
        // For a desaturating material the grey comes from the atlas picture, or from Grey below
        // when there is no picture, so the material is withheld here and its tint is not applied
        // either.
        var color = Rl(image.DrawColor, alpha, grey ? null : image.Material);
        Texture2D? texture = image.Sprite is { } sprite ? _icons.Get(sprite.Name, grey) : null;
        if (texture == null && grey)
        {
            color = Grey(color);
        }
        var fill = image.DrawnFill;
        if (fill <= 0f)
        {
            return;
        }
        // A full radial fill covers the whole square, so it falls through to the plain quad.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            FillRadial(q, fill, image.FillClockwise, color, texture);
            return;
        }
        var (u0, u1, v0, v1) = (0f, 1f, 0f, 1f);
        if (image.Type == ImageType.Filled && fill < 1f)
        {
            // Origin 1 fills from the right or top edge: a horizontal fill of 0.25 then draws u
            // from 0.75 to 1. The picture is cropped, not squeezed.
            var fromEnd = image.FillOrigin == 1;
            if (image.FillMethod == FillMethod.Horizontal)
            {
                (u0, u1) = fromEnd ? (1f - fill, 1f) : (0f, fill);
            }
            else
            {
                (v0, v1) = fromEnd ? (1f - fill, 1f) : (0f, fill);
            }
        }
        FillQuad(q, u0, u1, v0, v1, color, texture);
    }

    /// <summary>The part u0..u1 (left to right), v0..v1 (bottom to top) of the quad, textured with the same part.</summary>
    private void FillQuad(in Quad q, float u0, float u1, float v0, float v1, RlColor color, Texture2D? texture)
    {
        BeginTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Corner(q, u0, v1);
        Corner(q, u0, v0);
        Corner(q, u1, v0);
        Corner(q, u1, v1);
        Rlgl.End();
        EndTexture(texture);
    }

    /// <summary>
    /// Draws a fan of triangles around the centre, one per ten degrees or less: a fill of 0.25
    /// takes 9 steps. At least two steps are used for the smallest fills.
    /// </summary>
    private void FillRadial(in Quad q, float fill, bool clockwise, RlColor color, Texture2D? texture)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(fill * 36f));
        BeginTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = RadialPoint(0f);
        for (var i = 1; i <= steps; i++)
        {
            // Negative turns run counter-clockwise from the top; the branch below swaps the two
            // outer points to match.
            var next = RadialPoint(fill * i / steps * (clockwise ? 1f : -1f));
            // Screen winding depends on the direction; draw both faces' order consistently counter-clockwise.
            Corner(q, 0.5f, 0.5f);
            if (clockwise)
            {
                Corner(q, next.X, next.Y);
                Corner(q, prev.X, prev.Y);
            }
            else
            {
                Corner(q, prev.X, prev.Y);
                Corner(q, next.X, next.Y);
            }
            prev = next;
        }
        Rlgl.End();
        EndTexture(texture);
    }

    /// <summary>Where a ray from the centre at a share of a full turn (0 = top, clockwise) leaves the unit square.</summary>
    private static Vector2 RadialPoint(float turn)
    {
        var a = turn * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        // Scales the ray until its larger component is 0.5, which lands on the square's edge. A
        // turn of 0.25 gives (1, 0.5), the middle of the right side; 0.125 gives the top-right
        // corner. The divisor cannot be zero, since sine and cosine never vanish together.
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    /// <summary>A plain quad still samples a texture: without one it must be the white default, not the last font page.</summary>
    private void BeginTexture(Texture2D? texture)
    {
        var id = texture is { } t ? t.Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(id);
        Uses(id);
    }

    /// <summary>
    /// Only keeps the count; binding happens elsewhere. Code that draws through raylib directly
    /// must call this itself with the texture it will use.
    /// </summary>
    private void Uses(uint textureId)
    {
        if (textureId != _lastTexture)
        {
            _lastTexture = textureId;
            DrawCalls++;
        }
    }

    private static void EndTexture(Texture2D? texture)
    {
        _ = texture;
        Rlgl.SetTexture(0);
    }

    /// <summary>One vertex at (u, v) of the quad; the icon textures are stored upside down, so v maps straight.</summary>
    private static void Corner(in Quad q, float u, float v)
    {
        var p = q.At(u, v);
        // The texture coordinate applies to the vertex that follows, so it has to be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(TextLabel label, in Quad q, float alpha)
    {
        var rect = label.UIRect.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var scaleY = Vector2.Distance(q.TopLeft, q.BottomLeft) / rect.Height;
        var scaleX = Vector2.Distance(q.TopLeft, q.TopRight) / rect.Width;
        // Skips text that is tiny or seen almost edge-on. This also guarantees a top edge with
        // length for the Normalize below.
        if (scaleY <= 0.01f || scaleX / scaleY < 0.08f)
        {
            return;
        }
        // The layout is built at the vertical scale and only glyph positions are squeezed, so a
        // card narrowing as it turns does not rewrap its text. A 200 by 50 label drawn 100 by 100
        // pixels has scales 0.5 and 2, a box of 400 by 100 and a squeeze of 0.25.
        var squeeze = MathF.Min(1f, scaleX / scaleY);
        var box = new Vector2(rect.Width * scaleY, rect.Height * scaleY);
        var layout = LayoutFor(label, scaleY, box);
        var origin = q.TopLeft;
        // Glyphs advance along the top edge, so a line follows its tilt, while each glyph stays
        // upright and is offset straight down.
        var across = Vector2.Normalize(q.TopRight - q.TopLeft);
        var baseColor = label.DrawColor;
        var font = _font.Font;
        Uses(font.Texture.Id);
        var shadowColor = new RlColor((byte)0, (byte)0, (byte)0, (byte)(90 * alpha * baseColor.A));
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var at = origin + across * (g.Position.X * squeeze) + new Vector2(0, g.Position.Y);
            if (g.Sprite != null)
            {
                var s = g.Size * 1.05f;
                var sq = new Quad(at + new Vector2(0, s), at, at + new Vector2(s * squeeze, 0), at + new Vector2(s * squeeze, s));
                // White leaves the icon's own colours alone; only the label's and the canvas
                // groups' alpha apply.
                FillQuad(sq, 0f, 1f, 0f, 1f, Rl(GameColor.White, alpha * baseColor.A, null), _icons.Get(g.Sprite, false));
                Uses(font.Texture.Id);
                continue;
            }
            if (g.Codepoint == ' ')
            {
                continue;
            }
            // A run with its own colour still takes the label's alpha, so it fades together with
            // the rest.
            var c = g.HasColor ? g.Color.WithAlpha(g.Color.A * baseColor.A) : baseColor;
            var shadow = MathF.Max(1f, g.Size * 0.05f);
            // The shadow goes first so that the glyph covers it; at size 40 it sits 1.2 pixels
            // right and 2 down.
            Raylib.DrawTextCodepoint(font, g.Codepoint, at + new Vector2(shadow * 0.6f, shadow), g.Size, shadowColor);
            Raylib.DrawTextCodepoint(font, g.Codepoint, at, g.Size, Rl(c, alpha, label.Material));
        }
    }

    private TextLayout LayoutFor(TextLabel label, float pixelScale, Vector2 box)
    {
        if (!_layouts.TryGetValue(label, out var entry))
        {
            entry = (new TextLayout(), _frame);
        }
        // A new layout has a pixel scale of 0 and DrawText passes only scales above 0.01, so it
        // always gets built here.
        if (!entry.Layout.Matches(label, pixelScale, box))
        {
            entry.Layout.Build(label, _font.Font, pixelScale, box);
        }
        // The entry is a value tuple, so the new frame stamp must be written back to the
        // dictionary.
        _layouts[label] = (entry.Layout, _frame);
        return entry.Layout;
    }

    private void DropStaleLayouts()
    {
        if (_frame % MaxIdleFramesPerLayout != 0)
        {
            return;
        }
        _stale.Clear();
        foreach (var (label, entry) in _layouts)
        {
            // With a sweep every 60 frames, an undrawn label loses its layout after 61 to 120 idle
            // frames, a dead one at the next sweep.
            if (_frame - entry.LastFrame > MaxIdleFramesPerLayout || !label.IsAlive())
            {
                _stale.Add(label);
            }
        }
        foreach (var l in _stale)
        {
            _layouts.Remove(l);
        }
    }

    private static float PixelsPerUnit(UIRect rect, in Quad q)
    {
        var h = rect.Rect.Height;
        // Measured along the left edge, so horizontal narrowing does not change it; a rect without
        // height falls back to 1.
        return h > 0f ? Vector2.Distance(q.TopLeft, q.BottomLeft) / h : 1f;
    }

    private static RlColor Rl(GameColor c, float alpha, Material? material)
    {
        if (material != null)
        {
            // The tint comes before the grey, so it affects the resulting brightness. Group alpha
            // is applied last and leaves the colour channels alone.
            c *= material.Color;
            if (material.Desaturate)
            {
                var l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
                c = new GameColor(l, l, l, c.A);
            }
        }
        return new RlColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));
    }

    private static RlColor Grey(RlColor c)
    {
        // The weights add up to 100, so the result stays within a byte: (200, 100, 50) gives 12450
        // / 100 = 124.
        var l = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return new RlColor(l, l, l, c.A);
    }

    /// <summary>
    /// Clamping comes before the cast because a bare cast would wrap: 1.2 rounds to 306 and is held
    /// at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly struct Visitor : IUIDrawVisitor
    {
        private readonly UiRenderer _renderer;

        public Visitor(UiRenderer renderer)
        {
            _renderer = renderer;
        }

        public void Visit(in UIDrawItem item) => _renderer.DrawItem(in item);
    }
}
