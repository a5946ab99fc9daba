namespace Warcamp.Platform.Physics;

/// <summary>
/// The named physics layers (a scene object's <c>Layer</c> is an index into this table) and the bit masks that
/// queries filter by. The table is fixed so every engine in the process agrees on it.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int Building = 1;
    public const int Unit = 2;
    public const int Ground = 3;
    public const int Projectile = 4;
    public const int Character = 5;
    public const int UI = 6;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    private static readonly string[] s_names = { "Default", "Building", "Unit", "Ground", "Projectile", "Character", "UI" };

    /// <summary>The index of a named layer, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < s_names.Length; i++)
        {
            if (string.Equals(s_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer index, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < s_names.Length ? s_names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static int Mask(string name)
    {
        var layer = NameToLayer(name);
        return layer >= 0 ? 1 << layer : 0;
    }

    public static int MaskOf(int layer) => layer >= 0 && layer < Count ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => layer >= 0 && layer < Count && (mask & (1 << layer)) != 0;
}
