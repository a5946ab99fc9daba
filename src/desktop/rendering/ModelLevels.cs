namespace Warcamp.Desktop.Rendering;

/// <summary>How a model drawn as a group is drawn, from how tall it stands on screen.</summary>
internal static class ModelLevels
{
    /// <summary>Models at least this many pixels across are drawn shape by shape, posed ...</summary>
    public const float PartsFromPixels = 60f;

    /// <summary>... narrower ones merged, and narrower than this merged at the coarser level.</summary>
    public const float FarBelowPixels = 24f;

    public static ModelLevel For(float pixels) => pixels switch
    {
        >= PartsFromPixels => ModelLevel.Parts,
        >= FarBelowPixels => ModelLevel.Near,
        _ => ModelLevel.Far,
    };
}
