using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Common.Scripts.Utils;

/// <summary>
/// One pretty-printed JSON file per record class in the persistent data directory, named after the class's
/// short name plus a postfix. A file that does not parse is moved aside with a warning and reads as none,
/// so the caller's defaults are used and the next save does not overwrite the player's old data.
/// </summary>
public static class SaveLoadManager
{
    public const string Extension = ".json";

    public static void SaveAsJson(object objectToSave, string postFix)
    {
        ArgumentNullException.ThrowIfNull(objectToSave);
        Data.WriteAllText(FileName(objectToSave.GetType(), postFix), JsonRecords.ToJson(objectToSave));
    }

    public static T? LoadFromJsonAtPersistentDataPath<T>(string postFix) => LoadFromJsonAtPersistentDataPath<T>(postFix, out _);

    /// <summary>
    /// As <see cref="LoadFromJsonAtPersistentDataPath{T}(string)"/>, also naming the record's keys the file lacks
    /// (their fields keep their initial values), so a caller can mend them and say so. A file that cannot be read is
    /// left as it is and reads as none; the store then does not write it this run.
    /// </summary>
    public static T? LoadFromJsonAtPersistentDataPath<T>(string postFix, out List<string> missingKeys)
    {
        missingKeys = new List<string>();
        var data = Data;
        var name = FileName(typeof(T), postFix);
        var text = data.ReadAllText(name);
        if (text == null)
        {
            return default;
        }
        if (JsonRecords.TryFromJson<T>(text, out var record, out var error))
        {
            if (record != null)
            {
                missingKeys = JsonRecords.MissingKeys(text, typeof(T));
                return record;
            }
            // "null" parses, yet holds nothing to load; the next save must not replace it without a copy.
            error = "the file holds no record";
        }
        data.SetAside(name, error);
        return default;
    }

    /// <summary>Deletes the record's file; a missing file is not an error.</summary>
    public static void RemoveSavedFile<T>(string postFix) => Data.Delete(FileName(typeof(T), postFix));

    /// <summary>Deletes every file directly inside the persistent data directory.</summary>
    public static void ClearPersistentData() => Data.DeleteAllFiles();

    /// <summary>The file name of a record class: its short name, the postfix, then ".json".</summary>
    public static string FileName(Type recordType, string? postFix) => recordType.Name + (postFix ?? string.Empty) + Extension;

    private static PersistentData Data => Engine.RequireCurrent().GetSystem<PersistentData>();
}
