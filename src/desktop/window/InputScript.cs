using System.Globalization;
using System.Numerics;

namespace Warcamp.Desktop.Window;

/// <summary>
/// A pointer played by the window instead of the mouse (--input-script), so a screenshot run can open screens
/// and move controls the same way every time. One step a line: seconds since the start, "press", "move" or
/// "release", and x and y as shares of the window from its top-left (0 to 1); or seconds, "pad" and what the
/// gamepad holds from then on ("a", "down", "up+a", "none"...), played instead of a connected pad. "#" starts a comment.
/// </summary>
public sealed class InputScript
{
    private readonly PointerSample[] _samples;
    private readonly PadSample[] _pad;

    private InputScript(PointerSample[] samples, PadSample[] pad)
    {
        _samples = samples;
        _pad = pad;
    }

    public IReadOnlyList<PointerSample> Samples => _samples;

    /// <summary>The gamepad's steps; none when the script plays only the pointer.</summary>
    public IReadOnlyList<PadSample> PadSamples => _pad;

    /// <summary>The script in <paramref name="text"/>, or the first line that is wrong and why.</summary>
    public static (InputScript? Script, string? Error) Parse(string text)
    {
        var samples = new List<PointerSample>();
        var pad = new List<PadSample>();
        var lines = text.Split('\n');
        var last = 0f;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            float at;
            if (words.Length > 1 && words[1] == "pad")
            {
                if (ParsePadLine(words) is not { } step)
                {
                    return (null, $"line {n + 1}: '{line.Trim()}' is not 'SECONDS pad NAME[+NAME]' with names from {string.Join(", ", PadSample.Names)}");
                }
                at = step.At;
                pad.Add(step);
            }
            else if (ParseLine(words) is { } sample)
            {
                at = sample.At;
                samples.Add(sample);
            }
            else
            {
                return (null, $"line {n + 1}: '{line.Trim()}' is not 'SECONDS press|move|release X Y' with X and Y from 0 to 1");
            }
            if (at < last)
            {
                return (null, $"line {n + 1}: {at} s comes before the line above it");
            }
            last = at;
        }
        return (new InputScript(samples.ToArray(), pad.ToArray()), null);
    }

    private static PointerSample? ParseLine(string[] words)
    {
        if (words.Length != 4 || !TryNumber(words[0], out var at) || at < 0f || !TryNumber(words[2], out var x) || !TryNumber(words[3], out var y) ||
            x is < 0f or > 1f || y is < 0f or > 1f)
        {
            return null;
        }
        bool? down = words[1] switch
        {
            "press" or "move" => true,
            "release" => false,
            _ => null,
        };
        return down is { } d ? new PointerSample(at, new Vector2(x, y), d) : null;
    }

    private static PadSample? ParsePadLine(string[] words) =>
        words.Length == 3 && TryNumber(words[0], out var at) && at >= 0f ? PadSample.Parse(at, words[2]) : null;

    private static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
