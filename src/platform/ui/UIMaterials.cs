using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Platform.UI;

/// <summary>
/// Materials with a meaning for UI graphics. A material with the float property <see cref="DesaturateProperty"/>
/// above 0 is drawn in shades of grey (locked cards, purchases the player cannot pay for).
/// </summary>
public static class UIMaterials
{
    public const string DesaturateProperty = "_Desaturate";

    public static Material Grey(string name = "Grey")
    {
        var material = new Material(name, Color.White, MaterialShading.Unlit);
        material.SetFloat(DesaturateProperty, 1f);
        return material;
    }

    public static bool IsDesaturated(Material? material) => material != null && material.GetFloat(DesaturateProperty) > 0f;
}
