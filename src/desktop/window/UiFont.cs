/*
 * Finds a font file, has raylib rasterise it and hands out the resulting font together with where
 * it came from. Load tries the fixed paths, then asks fontconfig, and settles for raylib's
 * built-in font when neither gives a file that loads. It uploads a texture, so the window must
 * already be open, and Dispose belongs before the window closes.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// The interface font: a TTF found on the system (DejaVu Sans, through fontconfig), rasterised large with
/// smooth filtering so it scales down cleanly; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int BaseSize = 96;

    private static readonly string[] s_knownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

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

    public static UiFont Load(Action<string> log)
    {
        var path = Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A file that exists can still fail to load, so one without glyphs or a texture falls
            // through to the built-in font.
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                // The mipmaps come first because trilinear filtering blends between them; passing
                // by ref keeps the new mipmap count in the font.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                log($"Interface font: {path}");
                return new UiFont(font, true, path);
            }
        }
        log("No TTF font found; using raylib's built-in font");
        return new UiFont(Raylib.GetFontDefault(), false, "raylib default");
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static string? Find()
    {
        // The order is the preference: the first path that exists wins.
        foreach (var p in s_knownPaths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        return FontConfigMatch("DejaVu Sans:style=Bold") ?? FontConfigMatch("sans-serif:style=Bold");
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
