using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>What the renderer keeps for one model drawn as a group: its merged shape and its look's row.</summary>
internal sealed class GroupLook
{
    private readonly Material?[] _materials;
    private readonly bool[] _shown;

    public GroupLook(long layout, int shapes)
    {
        Layout = layout;
        _materials = new Material?[shapes];
        _shown = new bool[shapes];
    }

    /// <summary>The model's shapes by name, kind and size, read once: models alike share one merged shape.</summary>
    public long Layout { get; }

    public BakedModel? Bake { get; set; }

    /// <summary>The palette row of the look last seen; -1 before the first.</summary>
    public int Row { get; set; } = -1;

    /// <summary>Whether any shape changed its material, colour or visibility since the row was found; notes the new ones.</summary>
    public bool LookChanged(IReadOnlyList<ShapeRenderer> shapes)
    {
        var changed = Row < 0;
        for (var i = 0; i < _materials.Length && i < shapes.Count; i++)
        {
            var r = shapes[i];
            var shown = r.Enabled && r.SceneObject.ActiveInHierarchy;
            var material = r.SharedMaterial;
            if (!ReferenceEquals(material, _materials[i]) || shown != _shown[i])
            {
                _materials[i] = material;
                _shown[i] = shown;
                changed = true;
            }
        }
        return changed;
    }
}
