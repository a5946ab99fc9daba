using System.Globalization;

namespace Warcamp.Game.Autoplay;

/// <summary>Reads a number off the screen the way a person does.</summary>
public static class UiNumber
{
    /// <summary>The first whole number in a label, as a person reads "120 (coin)"; -1 when there is none.</summary>
    public static int Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return -1;
        }
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                if (start < 0)
                {
                    start = i;
                }
            }
            else if (start >= 0)
            {
                return int.Parse(text.AsSpan(start, i - start), CultureInfo.InvariantCulture);
            }
        }
        return start >= 0 ? int.Parse(text.AsSpan(start), CultureInfo.InvariantCulture) : -1;
    }
}
