using System.Diagnostics;
using Raylib_cs;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Window;

/// <summary>
/// The interface font: a bold sans-serif TTF found where the system keeps its fonts (<see cref="FontLocations"/>),
/// rasterised large with smooth filtering so it scales down cleanly. Where none can be found or loaded, raylib's
/// built-in pixel font is used and the log says so with a warning.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int BaseSize = 96;

    /// <summary>
    /// True for a font loaded from a file, which Dispose must unload; raylib looks after its
    /// built-in font itself.
    /// </summary>
    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    public string Source { get; }

    public static UiFont Load(Action<string> log, Action<string> warn)
    {
        var tried = 0;
        foreach (var path in Candidates())
        {
            tried++;
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                log($"Interface font: {path}");
                return new UiFont(font, true, path);
            }
            warn($"The font {path} could not be loaded; trying the next one");
        }
        warn(tried == 0
            ? $"No interface font found (looked in: {string.Join(", ", FontLocations.Candidates(DataFolder.CurrentOs, Environment.GetEnvironmentVariable))}); using raylib's built-in pixel font"
            : "No interface font could be loaded; using raylib's built-in pixel font");
        return new UiFont(Raylib.GetFontDefault(), false, "raylib default");
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>The existing font files, best first: the system's folders, then (on Linux) what fontconfig offers.</summary>
    private static IEnumerable<string> Candidates()
    {
        var seen = new HashSet<string>();
        foreach (var path in FontLocations.Candidates(DataFolder.CurrentOs, Environment.GetEnvironmentVariable))
        {
            if (File.Exists(path) && seen.Add(path))
            {
                yield return path;
            }
        }
        if (DataFolder.CurrentOs != HostOs.Linux)
        {
            yield break;
        }
        foreach (var pattern in new[] { "DejaVu Sans:style=Bold", "sans-serif:style=Bold" })
        {
            if (FontConfigMatch(pattern) is { } match && seen.Add(match))
            {
                yield return match;
            }
        }
    }

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(start);
            if (p == null)
            {
                return null;
            }
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // fc-match names its nearest font even when the pattern has no true match, so the
            // answer must be an existing .ttf to count.
            return output.Length > 0 && File.Exists(output) && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for instance because fontconfig is not
            // installed; the search then goes on as if nothing matched.
            return null;
        }
    }

    /// <summary>ASCII, Latin-1 and the few symbols the interface uses (×, arrows, ellipsis).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        // 95 ASCII characters, 96 from Latin-1 (× is 215) and the 11 symbols below make 202
        // glyphs; text outside them has no glyph of its own.
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2026, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2764, 0x2022 });
        return list.ToArray();
    }
}
