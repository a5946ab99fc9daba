namespace Warcamp.Platform.Rendering;

public enum MaterialShading
{
    /// <summary>Directional light plus ambient.</summary>
    Lit,

    /// <summary>Flat colour, no light.</summary>
    Unlit,

    /// <summary>Lit, with the part above the "_FillAmount" height drawn darker (production buildings).</summary>
    Fill,

    /// <summary>Unlit and blended by alpha (effects).</summary>
    Transparent,
}
