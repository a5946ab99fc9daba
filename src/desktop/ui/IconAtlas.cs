using Raylib_cs;

namespace Warcamp.Desktop.UI;

/// <summary>
/// The textures of the named pictures, painted once on first use (and a grey twin for the grey material).
/// Painting happens into render textures, so it must run outside a frame's drawing or between flushes.
/// </summary>
internal sealed class IconAtlas : IDisposable
{
    private readonly Dictionary<string, RenderTexture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture2D> _grey = new(StringComparer.Ordinal);
    private readonly Font _font;

    public IconAtlas(Font font)
    {
        _font = font;
    }

    /// <summary>Paints the pictures the interface is known to use, so no painting happens mid-frame later.</summary>
    public void Warm(IEnumerable<string> names)
    {
        foreach (var n in names)
        {
            Get(n, false);
            Get(n, true);
        }
    }

    /// <summary>The texture of a picture. Render textures are stored upside down: draw with a negative source height.</summary>
    public Texture2D Get(string name, bool grey)
    {
        var map = grey ? _grey : _textures;
        if (map.TryGetValue(name, out var rt))
        {
            return rt.Texture;
        }
        rt = Raylib.LoadRenderTexture(IconPainter.Size, IconPainter.Size);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        IconPainter.Paint(name, _font);
        Raylib.EndTextureMode();
        if (grey)
        {
            MakeGrey(ref rt);
        }
        Raylib.GenTextureMipmaps(ref rt.Texture);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
        map[name] = rt;
        return rt.Texture;
    }

    public void Dispose()
    {
        foreach (var rt in _textures.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }
        foreach (var rt in _grey.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }
    }

    private static unsafe void MakeGrey(ref RenderTexture2D rt)
    {
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        var colors = Raylib.LoadImageColors(image);
        var n = image.Width * image.Height;
        for (var i = 0; i < n; i++)
        {
            var c = colors[i];
            var l = (byte)Math.Min(255, (int)(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 9 / 10 + 20);
            colors[i] = new Color(l, l, l, c.A);
        }
        Raylib.UpdateTexture(rt.Texture, colors);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }
}
