using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Common.Scripts.Utils;

/// <summary>
/// Loads a saved progress record and mends what no play can produce, the same way for every mode: the record's
/// own check names each change, keys the file lacks count as changes too, and a mended record is saved mended
/// after the original is kept beside it (<c>name.corrupt-...</c>), with one warning. A file that cannot be read or
/// is far too large is left alone or set aside by the store, and the caller's defaults are used.
/// </summary>
public static class StoredRecord
{
    /// <summary>
    /// The saved record, mended by <paramref name="mend"/> (given the record and the paths of the keys the file
    /// lacked; returns what it changed), or none when there is no usable file.
    /// </summary>
    public static T? Load<T>(Func<T, IReadOnlyList<string>, List<string>> mend) where T : class
    {
        var record = SaveLoadManager.LoadFromJsonAtPersistentDataPath<T>("", out var missing);
        if (record == null)
        {
            return null;
        }
        var mended = new List<string>();
        if (missing.Count > 0)
        {
            mended.Add("missing " + string.Join(", ", missing));
        }
        mended.AddRange(mend(record, missing));
        if (mended.Count > 0)
        {
            Rewrite(record, mended);
        }
        return record;
    }

    private static void Rewrite(object record, List<string> mended)
    {
        var engine = Engine.RequireCurrent();
        var name = SaveLoadManager.FileName(record.GetType(), "");
        var copy = engine.GetSystem<PersistentData>().KeepCopy(name, out var problem);
        var what = string.Join("; ", mended);
        if (copy == null && problem.Length > 0)
        {
            // The store leaves the file alone from here on: the only copy of the player's original is not replaced.
            engine.Log.Warning($"{name} repaired for this run: {what}; no copy of the original could be kept ({problem}), so it is not rewritten");
            return;
        }
        engine.Log.Warning(copy == null ? $"{name} repaired: {what}" : $"{name} repaired: {what}; the original is kept as {copy}");
        SaveLoadManager.SaveAsJson(record, "");
    }
}
