using Raylib_cs;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Color = Raylib_cs.Color;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// The colours of merged models, one row per look: column i holds the colour of the model's shape i, its alpha
/// whether that shape is lit (255), unlit (128) or hidden (0). Models alike in shape but not in colour (the two
/// sides, a unit flashing when hit) share one mesh and one draw call; each instance names its row.
/// </summary>
internal sealed class LookPalette : IDisposable
{
    public const int Slots = 64;
    public const int Rows = 256;

    private const byte Lit = 255;
    private const byte Unlit = 128;

    private readonly Color[] _pixels = new Color[Slots * Rows];
    private readonly Dictionary<long, int> _rowByLook = new();
    private Texture2D _texture;
    private bool _changed;

    public LookPalette()
    {
        var image = Raylib.GenImageColor(Slots, Rows, new Color(0, 0, 0, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D Texture => _texture;

    /// <summary>The row of the shapes' present look, added if new; -1 once the palette is full.</summary>
    public int RowFor(IReadOnlyList<ShapeRenderer> shapes)
    {
        var look = LookOf(shapes);
        if (_rowByLook.TryGetValue(look, out var row))
        {
            return row;
        }
        if (_rowByLook.Count == Rows)
        {
            return -1;
        }
        row = _rowByLook.Count;
        _rowByLook[look] = row;
        for (var i = 0; i < shapes.Count && i < Slots; i++)
        {
            _pixels[row * Slots + i] = Pixel(shapes[i]);
        }
        _changed = true;
        return row;
    }

    /// <summary>Sends new rows to the GPU, once a frame before the merged models are drawn.</summary>
    public void Upload()
    {
        if (_changed)
        {
            Raylib.UpdateTexture(_texture, _pixels);
            _changed = false;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    private static long LookOf(IReadOnlyList<ShapeRenderer> shapes)
    {
        var h = unchecked((long)0xcbf29ce484222325);
        for (var i = 0; i < shapes.Count; i++)
        {
            var p = Pixel(shapes[i]);
            h = unchecked((h ^ (p.R | ((long)p.G << 8) | ((long)p.B << 16) | ((long)p.A << 24))) * 0x100000001b3);
        }
        return unchecked(h * 31 + shapes.Count);
    }

    private static Color Pixel(ShapeRenderer r)
    {
        if (!r.IsAlive() || !r.Enabled || !r.SceneObject.ActiveInHierarchy)
        {
            return new Color(0, 0, 0, 0);
        }
        var material = r.SharedMaterial;
        var c = material?.Color ?? GameColor.White;
        var unlit = material != null && material.Shading is MaterialShading.Unlit or MaterialShading.Transparent;
        return new Color(Byte(c.R), Byte(c.G), Byte(c.B), unlit ? Unlit : Lit);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
