/*
 * Splits a string into TextRun pieces that each carry their full style, so a reader of the runs
 * needs no knowledge of tags. Parse scans once from left to right, gathering plain characters in a
 * buffer while TryParseTag decides whether a '<' opens a known tag. A known tag first flushes the
 * buffer as a run, then changes the open styles or adds a sprite or line break run. Malformed
 * input is not an error: what cannot be read as a tag stays in the text.
 */
using System.Globalization;
using System.Text;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Turns rich text into runs. Understood tags: &lt;sprite name="x"&gt; (also name=x, name='x', sprite="x"),
/// &lt;color=#RGB|#RRGGBB|#RRGGBBAA|name&gt;…&lt;/color&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N|+N|-N|N%&gt;…&lt;/size&gt; and &lt;br&gt;.
/// Anything else that looks like a tag is kept as text, as is an unclosed '&lt;'.
/// </summary>
public static class RichTextParser
{
    private readonly struct Style
    {
        public Style(float size, bool bold, bool italic, bool hasColor, Color color)
        {
            Size = size;
            Bold = bold;
            Italic = italic;
            HasColor = hasColor;
            Color = color;
        }

        public float Size { get; }

        public bool Bold { get; }

        public bool Italic { get; }

        /// <summary>
        /// False when no colour tag is open. Color is then white only as a filler, and this flag
        /// tells that apart from an explicit white.
        /// </summary>
        public bool HasColor { get; }

        public Color Color { get; }
    }

    public static List<TextRun> Parse(string text, float fontSize)
    {
        var runs = new List<TextRun>();
        Parse(text, fontSize, runs);
        return runs;
    }

    /// <summary>Parses into <paramref name="runs"/> (cleared first).</summary>
    public static void Parse(string? text, float fontSize, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        // Colours and sizes are stacks, so a closing tag brings back the enclosing value. Bold and
        // italic only need a nesting depth: after two opening b tags and one closing one, the text
        // is still bold.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var italic = 0;
        var pending = new StringBuilder();
        Style Current() => new(sizes.Count > 0 ? sizes.Peek() : fontSize, bold > 0, italic > 0, colors.Count > 0, colors.Count > 0 ? colors.Peek() : Color.White);
        // Emits the buffered text in the style open right now, so it must run before that style
        // changes. An empty buffer adds no run, which keeps adjacent tags from producing empty
        // ones.
        void Flush()
        {
            if (pending.Length == 0)
            {
                return;
            }
            var s = Current();
            runs.Add(new TextRun(TextRunKind.Text, pending.ToString(), s.Size, s.Bold, s.Italic, s.HasColor, s.Color));
            pending.Clear();
        }

        // Closing tags with no matching opener do nothing: the depth stops at 0 and TryPop accepts
        // an empty stack. Tags are not checked for proper nesting, so b and color may close in
        // either order.
        void Apply(Tag tag)
        {
            switch (tag.Kind)
            {
                case TagKind.BoldOn: bold++; break;
                case TagKind.BoldOff: bold = Math.Max(0, bold - 1); break;
                case TagKind.ItalicOn: italic++; break;
                case TagKind.ItalicOff: italic = Math.Max(0, italic - 1); break;
                case TagKind.ColorOn: colors.Push(tag.Color); break;
                case TagKind.ColorOff: colors.TryPop(out _); break;
                case TagKind.SizeOn: sizes.Push(tag.Size); break;
                case TagKind.SizeOff: sizes.TryPop(out _); break;
                case TagKind.LineBreak:
                case TagKind.Sprite:
                    // Sprites and line breaks carry the surrounding style too. For a line break
                    // the tag's Sprite is null, so its text becomes empty.
                    var st = Current();
                    var kind = tag.Kind == TagKind.Sprite ? TextRunKind.Sprite : TextRunKind.LineBreak;
                    runs.Add(new TextRun(kind, tag.Sprite ?? string.Empty, st.Size, st.Bold, st.Italic, st.HasColor, st.Color));
                    break;
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush();
                var s = Current();
                runs.Add(new TextRun(TextRunKind.LineBreak, string.Empty, s.Size, s.Bold, s.Italic, s.HasColor, s.Color));
                i++;
                continue;
            }
            if (ch == '<')
            {
                // Takes the nearest '>', so a value cannot contain one, even in quotes. A '<' at
                // the very end of the text is fine: the search starts at the text's length and
                // returns -1.
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tagText = text.AsSpan(i + 1, close - i - 1).Trim();
                    // Relative sizes build on the innermost open size. With a font size of 20,
                    // size=+10 gives 30, and size=50% nested inside it gives 15.
                    if (TryParseTag(tagText, sizes.Count > 0 ? sizes.Peek() : fontSize, out var tag))
                    {
                        // Text before the tag keeps the style it was written in.
                        Flush();
                        Apply(tag);
                        i = close + 1;
                        continue;
                    }
                }
            }
            // A rejected '<' is added alone and the scan moves on by one character, not past the
            // '>'. In 'a < b' followed by a real tag, the first '<' reaches as far as that tag's
            // '>' and fails, yet the real tag is still found afterwards.
            pending.Append(ch);
            i++;
        }
        // Emits the text after the last tag or line break. Styles left open simply last to the
        // end.
        Flush();
    }

    /// <summary>The text without its tags; sprites and line breaks are left out.</summary>
    public static string StripTags(string? text, float fontSize = 1f)
    {
        // Goes through the parser so that the same things count as tags here as in the runs;
        // unknown ones therefore stay in the result.
        var sb = new StringBuilder();
        foreach (var run in Parse(text ?? string.Empty, fontSize))
        {
            if (run.Kind == TextRunKind.Text)
            {
                sb.Append(run.Text);
            }
        }
        return sb.ToString();
    }

    private enum TagKind
    {
        BoldOn,
        BoldOff,
        ItalicOn,
        ItalicOff,
        LineBreak,
        ColorOn,
        ColorOff,
        SizeOn,
        SizeOff,
        Sprite,
    }

    /// <summary>
    /// Only the value that belongs to Kind is filled in; the others keep their defaults.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, Color Color = default, float Size = 0f, string? Sprite = null);

    /// <summary>
    /// Expects the trimmed text between the brackets and ignores letter case. On false the caller
    /// keeps the tag as text and must not use the result. A known key with a bad value, such as an
    /// unknown colour name, is rejected as well.
    /// </summary>
    private static bool TryParseTag(ReadOnlySpan<char> tag, float currentSize, out Tag result)
    {
        result = default;
        if (Is(tag, "b")) { result = new Tag(TagKind.BoldOn); return true; }
        if (Is(tag, "/b")) { result = new Tag(TagKind.BoldOff); return true; }
        if (Is(tag, "i")) { result = new Tag(TagKind.ItalicOn); return true; }
        if (Is(tag, "/i")) { result = new Tag(TagKind.ItalicOff); return true; }
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /")) { result = new Tag(TagKind.LineBreak); return true; }
        if (Is(tag, "/color")) { result = new Tag(TagKind.ColorOff); return true; }
        if (Is(tag, "/size")) { result = new Tag(TagKind.SizeOff); return true; }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!TryParseColor(colorText, out var c))
            {
                return false;
            }
            result = new Tag(TagKind.ColorOn, Color: c);
            return true;
        }
        if (TryValue(tag, "size", out var sizeText))
        {
            if (!TryParseSize(sizeText, currentSize, out var size))
            {
                return false;
            }
            result = new Tag(TagKind.SizeOn, Size: size);
            return true;
        }
        // Handles sprite=x. For sprite name=x this fails, because the key is not followed by '=',
        // and the check below takes over.
        if (TryValue(tag, "sprite", out var direct))
        {
            result = new Tag(TagKind.Sprite, Sprite: direct.ToString());
            return direct.Length > 0;
        }
        // The whitespace test at index 6, just after the word sprite, keeps spritename=x from
        // passing as a sprite tag.
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && tag.Length > 6 && char.IsWhiteSpace(tag[6]))
        {
            var rest = tag[6..].Trim();
            if (TryValue(rest, "name", out var name) && name.Length > 0)
            {
                result = new Tag(TagKind.Sprite, Sprite: name.ToString());
                return true;
            }
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Matches key=value with an optional pair of quotes around the value.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(key, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        // Requiring '=' right after the key, apart from spaces, stops longer words that begin with
        // it: colorful=red leaves ful=red and fails.
        var rest = tag[key.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
        {
            return false;
        }
        rest = rest[1..].Trim();
        // Quotes must match at both ends and are then removed. A value that opens with a quote but
        // does not end with the same one is refused. An empty value still returns true, so callers
        // have to reject it themselves.
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0])
        {
            rest = rest[1..^1];
        }
        else if (rest.Length > 0 && (rest[0] == '"' || rest[0] == '\''))
        {
            return false;
        }
        value = rest;
        return true;
    }

    /// <summary>
    /// With a current size of 20, 150% gives 30, +10 gives 30, -4 gives 16 and 32 gives 32. A
    /// result of zero or less returns false, so such a tag stays visible as text.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> text, float current, out float size)
    {
        size = 0f;
        var percent = text.EndsWith("%");
        var number = percent ? text[..^1] : text;
        // A signed number changes the size around it: "+10" is ten points larger, "-4" four smaller.
        var relative = !percent && number.Length > 0 && (number[0] == '+' || number[0] == '-');
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        size = percent ? current * v / 100f : relative ? current + v : v;
        return size > 0f;
    }

    /// <summary>
    /// Accepts '#' with 3, 6 or 8 hex digits, or one of the names below in any letter case. On
    /// failure the colour is white, so check the return value.
    /// </summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            // The number alone does not show how many digits were written, so the length chooses
            // the layout. #F80 has one digit per channel, each divided by 15: 1, 8/15 and 0.
            // #FF8000 has two, giving bytes 255, 128 and 0. With eight digits the last two are
            // alpha, which moves the other channels up by 8 bits.
            switch (hex.Length)
            {
                case 3:
                    color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                    return true;
                case 6:
                    color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        var named = text.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            "grey" or "gray" => Color.Gray,
            _ => (Color?)null,
        };
        if (named is { } n)
        {
            color = n;
            return true;
        }
        return false;
    }
}
