namespace Warcamp.Desktop.UI;

internal static class CharExtensions
{
    /// <summary>The code point at i (stepping i over a surrogate pair); a lone surrogate reads as '?'.</summary>
    public static int ConvertToUtf32Safe(this string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return char.IsSurrogate(c) ? '?' : c;
    }
}
