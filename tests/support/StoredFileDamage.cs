using System.Globalization;
using System.Text.Json.Nodes;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Tests.Support;

/// <summary>
/// Writes a save file damaged in one place, for the tables of odd stored values: a record's JSON with one value
/// replaced (a path such as <c>_unitUpgradeInfos[1].Attack._current</c>, or "" for the whole file), a key taken out,
/// a folder where the file should be, or a file whose reads fail.
/// </summary>
public static class StoredFileDamage
{
    /// <summary>The key at the path is taken out.</summary>
    public const string Missing = "<missing>";

    /// <summary>A folder stands where the file should be.</summary>
    public const string Folder = "<folder>";

    /// <summary>The record is written whole, but every read of it fails (see <see cref="FailReads"/>).</summary>
    public const string Unreadable = "<unreadable>";

    /// <summary>Writes <paramref name="record"/> damaged by <paramref name="json"/> at <paramref name="path"/>; returns the text written.</summary>
    public static string Write(string target, string record, string path, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (json == Folder)
        {
            Directory.CreateDirectory(target);
            return string.Empty;
        }
        string text;
        if (path.Length == 0 && json != Unreadable)
        {
            text = json;
        }
        else
        {
            var node = JsonNode.Parse(record)!;
            if (json != Unreadable)
            {
                Set(node, path, json);
            }
            text = node.ToJsonString();
        }
        File.WriteAllText(target, text);
        return text;
    }

    /// <summary>
    /// Every read of <paramref name="target"/> by <paramref name="engine"/> fails as an I/O error does. Tests run as
    /// root, for whom no permission bit refuses a read, so the engine's opener stands for the disk.
    /// </summary>
    public static void FailReads(Engine engine, string target) =>
        StorageFiles.Of(engine).OpenRead = p => p == target ? throw new IOException("Input/output error") : CappedFileReader.OpenForRead(p);

    /// <summary>The file (or folder) is as <see cref="Write"/> left it, and the engine said once that it stopped saving it.</summary>
    public static void AssertUntouched(Engine engine, string target, string json, string original)
    {
        Assert.True(json == Folder ? Directory.Exists(target) : File.ReadAllText(target) == original, "an unreadable file was written over");
        Assert.Single(StorageFiles.Of(engine).SavingOffNotices);
    }

    private static void Set(JsonNode root, string path, string json)
    {
        var steps = path.Replace("[", ".[").Split('.');
        var node = root;
        for (var i = 0; i < steps.Length - 1; i++)
        {
            node = IsIndex(steps[i], out var index) ? node.AsArray()[index]! : node[steps[i]]!;
        }
        var last = steps[^1];
        var value = json == Missing ? null : JsonNode.Parse(json);
        if (IsIndex(last, out var at))
        {
            node.AsArray()[at] = value;
        }
        else if (json == Missing)
        {
            node.AsObject().Remove(last);
        }
        else
        {
            node[last] = value;
        }
    }

    private static bool IsIndex(string step, out int index)
    {
        index = -1;
        return step.StartsWith('[') && int.TryParse(step.AsSpan(1, step.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
