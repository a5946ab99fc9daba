using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Modes;

/// <summary>
/// Each mode keeps its records in its own folder under <c>save/</c>: both modes' records carry the same class
/// names, so in one shared folder each would overwrite the other's progress. Preferences stay shared.
/// </summary>
public static class ModeSaves
{
    /// <summary>
    /// Points the persistent data directory at <paramref name="modeId"/>'s folder. The mode that owns the saves
    /// written before modes had folders (straight in <c>save/</c>) first moves them into its own; another mode
    /// never reads them, so they wait there for their owner.
    /// </summary>
    public static void Open(Engine engine, string modeId, bool ownsLooseSaves)
    {
        var data = engine.GetSystem<PersistentData>();
        data.Subfolder = null;
        if (ownsLooseSaves)
        {
            data.MoveLooseFilesInto(modeId);
        }
        data.Subfolder = modeId;
    }
}
