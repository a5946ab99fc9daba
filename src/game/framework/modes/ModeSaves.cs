using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Modes;

/// <summary>
/// Each mode keeps its records in its own folder under <c>save/</c>: both modes' records carry the same class
/// names, so in one shared folder each would overwrite the other's progress. Preferences stay shared.
/// </summary>
public static class ModeSaves
{
    /// <summary>Saves written before modes had folders lie straight in <c>save/</c>; they are army saves.</summary>
    public const string LooseSavesOwner = "army";

    /// <summary>Moves any loose saves to their owner's folder, then points the persistent data directory at <paramref name="modeId"/>'s.</summary>
    public static void Open(Engine engine, string modeId)
    {
        var data = engine.GetSystem<PersistentData>();
        data.Subfolder = null;
        data.MoveLooseFilesInto(LooseSavesOwner);
        data.Subfolder = modeId;
    }
}
