using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.UI;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.UI;

/// <summary>
/// The laid-out glyphs and inline sprites of one label at one pixel size and width, relative to the label
/// rect's top-left corner. Built when the text, size or width changes and reused every frame after.
/// </summary>
internal sealed class TextLayout
{
    private const float LineSpacing = 1.18f;
    private const float SpriteScale = 1.1f;
    private const float SpriteGap = 0.22f;
    private const int MaxShrinkSteps = 12;

    private readonly List<Glyph> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    /// <summary>The pieces in drawing order (a list, so walking it every frame allocates nothing).</summary>
    public List<Glyph> Glyphs => _glyphs;

    public string? Text { get; private set; }

    public float PixelScale { get; private set; }

    public Vector2 BoxSize { get; private set; }

    public bool Matches(TextLabel label, float pixelScale, Vector2 box) =>
        ReferenceEquals(Text, label.Text) && MathF.Abs(PixelScale - pixelScale) < 1e-3f && Vector2.DistanceSquared(BoxSize, box) < 0.25f;

    /// <summary>Lays out the label in a box of <paramref name="box"/> pixels, <paramref name="pixelScale"/> pixels per label unit.</summary>
    public void Build(TextLabel label, Font font, float pixelScale, Vector2 box)
    {
        Text = label.Text;
        PixelScale = pixelScale;
        BoxSize = box;
        var runs = label.Runs;
        var scale = pixelScale;
        for (var step = 0; step <= MaxShrinkSteps; step++)
        {
            var height = Place(runs, font, scale, label.WordWrap ? box.X : float.PositiveInfinity);
            var fits = height <= box.Y + 0.5f && Widest() <= box.X + 0.5f;
            if (!label.AutoSize || fits)
            {
                Align(label.Alignment, box, height);
                return;
            }
            scale *= 0.9f;
        }
        Align(label.Alignment, box, Place(runs, font, scale, label.WordWrap ? box.X : float.PositiveInfinity));
    }

    private float Widest()
    {
        var w = 0f;
        foreach (var l in _lineWidths)
        {
            w = MathF.Max(w, l);
        }
        return w;
    }

    /// <summary>Places every piece on lines starting at x 0; returns the block height in pixels.</summary>
    private float Place(IReadOnlyList<TextRun> runs, Font font, float scale, float maxWidth)
    {
        _glyphs.Clear();
        _lineWidths.Clear();
        var x = 0f;
        var y = 0f;
        var lineHeight = 0f;
        var lineStart = 0;
        var lastBreak = -1;
        void NewLine()
        {
            _lineWidths.Add(x);
            MarkLine(lineStart, _glyphs.Count, _lineWidths.Count - 1, y, lineHeight);
            y += lineHeight > 0 ? lineHeight : 0f;
            x = 0f;
            lineHeight = 0f;
            lineStart = _glyphs.Count;
            lastBreak = -1;
        }
        foreach (var run in runs)
        {
            var size = run.Size * scale;
            if (run.Kind == TextRunKind.LineBreak)
            {
                lineHeight = MathF.Max(lineHeight, size * LineSpacing);
                NewLine();
                continue;
            }
            if (run.Kind == TextRunKind.Sprite)
            {
                var w = size * SpriteScale;
                if (x > 0 && x + w > maxWidth)
                {
                    NewLine();
                }
                // A sprite written straight after a word ("+10<coin>") gets a hairline gap so the two do not touch.
                if (_glyphs.Count > lineStart && _glyphs[^1].Codepoint is not (0 or ' '))
                {
                    x += size * SpriteGap;
                }
                _glyphs.Add(new Glyph(0, run.Text, new Vector2(x, 0), size, run.HasColor, run.Color, 0));
                x += w;
                lineHeight = MathF.Max(lineHeight, size * LineSpacing);
                continue;
            }
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var cp = text.ConvertToUtf32Safe(ref i);
                if (cp == '\n')
                {
                    lineHeight = MathF.Max(lineHeight, size * LineSpacing);
                    NewLine();
                    continue;
                }
                var advance = Advance(font, cp, size);
                if (cp == ' ')
                {
                    lastBreak = _glyphs.Count;
                }
                else if (x + advance > maxWidth && x > 0)
                {
                    WrapAt(ref x, ref y, ref lineHeight, ref lineStart, ref lastBreak, size);
                }
                _glyphs.Add(new Glyph(cp, null, new Vector2(x, 0), size, run.HasColor, run.Color, 0));
                x += advance;
                lineHeight = MathF.Max(lineHeight, size * LineSpacing);
            }
        }
        if (x > 0 || _glyphs.Count > lineStart || _lineWidths.Count == 0)
        {
            NewLine();
        }
        return y;
    }

    /// <summary>Moves the word after the last space onto a new line (or breaks right here when there is none).</summary>
    private void WrapAt(ref float x, ref float y, ref float lineHeight, ref int lineStart, ref int lastBreak, float size)
    {
        var splitAt = lastBreak >= lineStart ? lastBreak : _glyphs.Count;
        var lineEndX = splitAt < _glyphs.Count ? _glyphs[splitAt].Position.X : x;
        _lineWidths.Add(lineEndX);
        MarkLine(lineStart, splitAt, _lineWidths.Count - 1, y, lineHeight);
        y += lineHeight;
        var carried = splitAt < _glyphs.Count ? 1 : 0;
        var shift = splitAt + carried < _glyphs.Count ? _glyphs[splitAt + carried].Position.X : x;
        // Drop the space we broke at; move the rest of the word to the line start.
        if (carried == 1)
        {
            _glyphs.RemoveAt(splitAt);
        }
        for (var k = splitAt; k < _glyphs.Count; k++)
        {
            var g = _glyphs[k];
            _glyphs[k] = g with { Position = new Vector2(g.Position.X - shift, 0) };
        }
        x -= shift;
        lineStart = splitAt;
        lineHeight = size * LineSpacing;
        lastBreak = -1;
    }

    private void MarkLine(int from, int to, int line, float top, float height)
    {
        for (var k = from; k < to; k++)
        {
            var g = _glyphs[k];
            // Baselines sit at the bottom of the line box less the descent; a piece's top is the baseline less its size.
            var y = top + height / LineSpacing - g.Size + (height - height / LineSpacing) * 0.5f;
            _glyphs[k] = g with { Position = new Vector2(g.Position.X, y), Line = line };
        }
    }

    private void Align(TextAlignment alignment, Vector2 box, float blockHeight)
    {
        var (h, v) = Split(alignment);
        var dy = v switch { 0 => 0f, 1 => (box.Y - blockHeight) / 2f, _ => box.Y - blockHeight };
        for (var k = 0; k < _glyphs.Count; k++)
        {
            var g = _glyphs[k];
            var lineWidth = _lineWidths[g.Line];
            var dx = h switch { 0 => 0f, 1 => (box.X - lineWidth) / 2f, _ => box.X - lineWidth };
            _glyphs[k] = g with { Position = g.Position + new Vector2(dx, dy) };
        }
    }

    private static (int H, int V) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (1, 0),
        TextAlignment.TopRight => (2, 0),
        TextAlignment.Left => (0, 1),
        TextAlignment.Center => (1, 1),
        TextAlignment.Right => (2, 1),
        TextAlignment.BottomLeft => (0, 2),
        TextAlignment.Bottom => (1, 2),
        _ => (2, 2),
    };

    private static float Advance(Font font, int codepoint, float size)
    {
        var info = Raylib.GetGlyphInfo(font, codepoint);
        var advance = info.AdvanceX;
        if (advance == 0)
        {
            unsafe
            {
                advance = (int)font.Recs[Raylib.GetGlyphIndex(font, codepoint)].Width;
            }
        }
        return advance * size / font.BaseSize;
    }

    /// <summary>A character (Codepoint) or an inline sprite (Sprite) with its top-left position and pixel size.</summary>
    internal readonly record struct Glyph(int Codepoint, string? Sprite, Vector2 Position, float Size, bool HasColor, GameColor Color, int Line);
}
