namespace Warcamp.Platform.Core;

/// <summary>
/// How a surface is drawn: a named asset with a base colour, a desaturate switch (the grey look of locked or
/// unaffordable items) and free float properties. Shared by reference; copy it to change one user only.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();

    public Material(string name)
    {
        Name = name;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Desaturate = source.Desaturate;
        foreach (var (key, value) in source._floats)
        {
            _floats[key] = value;
        }
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw in shades of grey.</summary>
    public bool Desaturate { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    /// <summary>A grey material, for images that show something the player cannot use yet.</summary>
    public static Material Grey(string name = "Grey") => new(name) { Desaturate = true };

    public override string ToString() => Name;
}
