using Warcamp.Platform.UI;

namespace Warcamp.Tests.Support;

/// <summary>
/// About how the window sets a text: the widths of its bold sans font (DejaVu Sans Bold, the widest of those it
/// looks for) by kind of letter, and the label's shrinking in steps of 0.9 until the text fits its box. A test has no
/// window to measure with; this stands in for it, erring wide.
/// </summary>
public static class TextEstimate
{
    private const float LineSpacing = 1.18f;
    private const float SpriteWidth = 1.1f + 0.22f;
    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 12;

    /// <summary>The width of one character, in ems.</summary>
    public static float Em(char c) => c switch
    {
        ' ' => 0.35f,
        'i' or 'l' or 'j' or 't' or 'f' or 'I' or 'J' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '(' or ')' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 1.02f,
        _ when char.IsDigit(c) => 0.7f,
        _ when char.IsUpper(c) => 0.78f,
        _ when char.IsLower(c) => 0.66f,
        _ => 0.7f,
    };

    /// <summary>The width of a plain <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static float Width(string text, float size) => text.Sum(Em) * size;

    /// <summary>
    /// The share of its written size a label is drawn at: 1 when its text fits its box (wrapped at spaces where the
    /// label wraps), else the first of the 0.9 steps at which it does.
    /// </summary>
    public static float Shrink(TextLabel label)
    {
        if (!label.AutoSize)
        {
            return 1f;
        }
        var box = label.UIRect.Size;
        var scale = 1f;
        for (var step = 0; step < MaxShrinkSteps; step++)
        {
            // A font shrunk by the scale sets its text as the full font would in a box that much larger.
            var (width, height) = Extent(label.Runs, label.WordWrap ? box.X / scale : float.PositiveInfinity);
            if (width * scale <= box.X + 0.5f && height * scale <= box.Y + 0.5f)
            {
                break;
            }
            scale *= ShrinkStep;
        }
        return scale;
    }

    // The widest line and the block's height, in the label's units at its written size, wrapped within maxWidth.
    private static (float Width, float Height) Extent(IReadOnlyList<TextRun> runs, float maxWidth)
    {
        var lines = new Lines(maxWidth);
        foreach (var run in runs)
        {
            if (run.Kind == TextRunKind.LineBreak)
            {
                lines.Break(run.Size);
                continue;
            }
            if (run.Kind == TextRunKind.Sprite)
            {
                lines.Word(SpriteWidth * run.Size, run.Size, spaceBefore: false);
                continue;
            }
            var first = true;
            foreach (var part in run.Text.Split('\n'))
            {
                if (!first)
                {
                    lines.Break(run.Size);
                }
                first = false;
                var spaced = false;
                foreach (var word in part.Split(' '))
                {
                    lines.Word(Width(word, run.Size), run.Size, spaced);
                    spaced = true;
                }
            }
        }
        return lines.End();
    }

    // Greedy filling of lines, word by word, as the label wraps.
    private sealed class Lines(float maxWidth)
    {
        private float _widest;
        private float _x;
        private float _height;
        private float _line;

        public void Word(float width, float size, bool spaceBefore)
        {
            var space = spaceBefore && _x > 0f ? Em(' ') * size : 0f;
            if (_x > 0f && _x + space + width > maxWidth)
            {
                Break(0f);
                space = 0f;
            }
            _x += space + width;
            _line = MathF.Max(_line, size * LineSpacing);
            // A word longer than the line is cut across lines.
            while (_x > maxWidth && maxWidth > 0f && !float.IsInfinity(maxWidth))
            {
                _widest = MathF.Max(_widest, maxWidth);
                _height += _line;
                _x -= maxWidth;
            }
        }

        public void Break(float size)
        {
            _line = MathF.Max(_line, size * LineSpacing);
            _widest = MathF.Max(_widest, _x);
            _height += _line;
            (_x, _line) = (0f, 0f);
        }

        public (float Width, float Height) End() => (MathF.Max(_widest, _x), _height + _line);
    }
}
