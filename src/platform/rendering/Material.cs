using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, a shading model and named float properties (e.g. "_FillAmount").
/// A material is an asset, shared by every renderer that uses it until one asks for its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();

    public Material(string name, Color color, MaterialShading shading = MaterialShading.Lit)
    {
        Name = name;
        Color = color;
        Shading = shading;
    }

    public Material(string name)
        : this(name, Color.White)
    {
    }

    public Material(Material source)
        : this(source.Name, source.Color, source.Shading)
    {
        Emission = source.Emission;
        Desaturate = source.Desaturate;
        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }
    }

    /// <summary>A grey material, for images that show something the player cannot use yet.</summary>
    public static Material Grey(string name = "Grey") => new(name) { Desaturate = true };

    public string Name { get; set; }

    public Color Color { get; set; }

    public MaterialShading Shading { get; set; }

    /// <summary>Draw in shades of grey (locked or unaffordable items).</summary>
    public bool Desaturate { get; set; }

    /// <summary>Added light, for glowing effects (0 = none).</summary>
    public float Emission { get; set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public Material Copy()
    {
        return new Material(this) { Name = Name + " (Instance)" };
    }

    public override string ToString() => Name;
}
