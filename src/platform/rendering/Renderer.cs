using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>Draws something with a material. <see cref="Material"/> gives this renderer its own copy on first use.</summary>
public abstract class Renderer : Component
{
    public Material? SharedMaterial;

    [NotSerialized]
    public bool OwnsMaterial;

    public bool CastShadow = true;

    /// <summary>The model this shape is drawn with when a host draws that model as one (see <see cref="DetailGroup"/>).</summary>
    public DetailGroup? Group { get; internal set; }

    /// <summary>This renderer's own material: the shared one is copied on first use, so changes stay local.</summary>
    public Material? Material
    {
        get
        {
            if (!OwnsMaterial && SharedMaterial != null)
            {
                SharedMaterial = SharedMaterial.Copy();
                OwnsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            OwnsMaterial = value != null;
        }
    }
}
