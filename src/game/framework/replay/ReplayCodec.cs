/*
 * Converts a ReplayFile to text and back, holding no state between calls. Write packs the records
 * and steps, sets them among the readable fields and seals the object with a checksum. Read tests
 * kind, layout, game version and checksum in that order before it unpacks anything, so the reason
 * it gives is that of the first test to fail. Pack and UnpackPayload mirror each other value by
 * value, so a change in one needs the same change in the other.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Warcamp.Game.Replays;

/// <summary>
/// Turns a replay into its file and back. The file is JSON: readable fields that say what it is and how it ended,
/// one compressed payload (the records and the steps) and a checksum over all of it, so any damage is caught.
/// </summary>
public static class ReplayCodec
{
    public static string Write(ReplayFile replay, string gameVersion)
    {
        var payload = Convert.ToBase64String(Pack(replay));
        var o = new JsonObject
        {
            ["format"] = ReplayFormat.Kind,
            ["formatVersion"] = ReplayFormat.Version,
            ["gameVersion"] = gameVersion,
            ["mode"] = replay.Mode,
            ["seed"] = replay.Seed,
            ["battle"] = replay.Battle,
            ["startStep"] = replay.StartStep,
            ["endStep"] = replay.EndStep,
            ["hints"] = replay.Hints,
            ["effects"] = replay.Effects,
            ["result"] = replay.Result,
            ["finalState"] = replay.FinalState,
            ["payload"] = payload,
        };
        // Must come after every other field is set, because the sum covers whatever the object
        // holds at this moment; a field added later would make Read refuse the file.
        o["checksum"] = Checksum(o);
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>Reads a replay; refuses (with the reason) one of another layout, another game version, or any damage.</summary>
    public static ReplayReadResult Read(string text, string gameVersion)
    {
        JsonObject o;
        try
        {
            // Valid JSON that is not an object, such as an array or a bare null, is turned into a
            // JsonException so that it ends in the same refusal as broken text.
            o = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (JsonException)
        {
            return Refuse("it is damaged or no replay (it does not read as one)");
        }
        if (Text(o, "format") != ReplayFormat.Kind)
        {
            return Refuse("it is no Warcamp replay");
        }
        if (Number(o, "formatVersion") is not { } layout)
        {
            return Refuse("it is damaged (its format version is missing)");
        }
        if (layout != ReplayFormat.Version)
        {
            return Refuse($"it is a replay of format {layout}, and this game reads format {ReplayFormat.Version}");
        }
        // The version first: another version may also have reckoned its checksum another way.
        var version = Text(o, "gameVersion") ?? "";
        if (version != gameVersion)
        {
            return Refuse($"it was recorded by Warcamp {version}, and this is Warcamp {gameVersion}, which would not play it the same way");
        }
        // The sum is taken over the parsed fields, not the raw text, so changed indentation or
        // field order still passes while a changed value does not.
        if (Text(o, "checksum") is not { } sum || sum != Checksum(o))
        {
            return Refuse("it is damaged (its contents do not match its checksum)");
        }
        try
        {
            // Unpack signals bad contents by throwing: a missing hints field gives a
            // NullReferenceException, one that is not a boolean an InvalidOperationException. The
            // filter below turns these into a refusal.
            return new ReplayReadResult(Unpack(o, version), null);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or EndOfStreamException or InvalidOperationException or NullReferenceException)
        {
            return Refuse("it is damaged (its contents do not read)");
        }
    }

    /// <summary>
    /// A result holds either a replay or a reason: the replay is null here, and the reason is null
    /// on success.
    /// </summary>
    private static ReplayReadResult Refuse(string why) => new(null, why);

    private static ReplayFile Unpack(JsonObject o, string version)
    {
        var (files, steps) = UnpackPayload(Convert.FromBase64String(Text(o, "payload")!));
        return new ReplayFile
        {
            Mode = Text(o, "mode") ?? throw new InvalidDataException("no mode"),
            GameVersion = version,
            Seed = (int)(Number(o, "seed") ?? throw new InvalidDataException("no seed")),
            Battle = (int)(Number(o, "battle") ?? throw new InvalidDataException("no battle")),
            StartStep = Number(o, "startStep") ?? throw new InvalidDataException("no start"),
            EndStep = Number(o, "endStep") ?? throw new InvalidDataException("no end"),
            Hints = o["hints"]!.GetValue<bool>(),
            Effects = o["effects"]!.GetValue<bool>(),
            Result = Text(o, "result") ?? throw new InvalidDataException("no result"),
            FinalState = Text(o, "finalState") ?? throw new InvalidDataException("no final state"),
            Files = files,
            Steps = steps,
        };
    }

    private static byte[] Pack(ReplayFile replay)
    {
        using var raw = new MemoryStream();
        // Leaving this block closes the writer and then the deflate stream, which flushes the last
        // compressed bytes; taking the array any earlier would cut the payload short.
        using (var deflate = new DeflateStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
        {
            w.Write(replay.Files.Count);
            // Sorted so that the same records are packed in the same order, however the dictionary
            // lists them.
            foreach (var (path, text) in replay.Files.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                w.Write(path);
                w.Write(text);
            }
            // A byte array is written without its length, unlike a string, so the count goes first
            // for the reader.
            w.Write(replay.Steps.Length);
            w.Write(replay.Steps);
        }
        return raw.ToArray();
    }

    private static (SortedDictionary<string, string> Files, byte[] Steps) UnpackPayload(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var r = new BinaryReader(deflate, Encoding.UTF8);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var count = r.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var path = r.ReadString();
            files[path] = r.ReadString();
        }
        var length = r.ReadInt32();
        var steps = r.ReadBytes(length);
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing: with a
        // length of 10 and 6 bytes left it gives 6, and this test rejects them.
        if (steps.Length != length)
        {
            throw new EndOfStreamException();
        }
        return (files, steps);
    }

    /// <summary>SHA-256 over every field but the checksum, in a fixed order.</summary>
    internal static string Checksum(JsonObject o)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in o.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (key != "checksum")
            {
                // Battle 3 in mode army adds the lines battle=3 and mode="army"; strings keep
                // their JSON quotes, so the text "3" and the number 3 give different sums.
                text.Append(key).Append('=').Append(value?.ToJsonString()).Append('\n');
            }
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()))).ToLowerInvariant();
    }

    /// <summary>
    /// Null when the field is missing or is not a string, which lets callers treat both alike.
    /// </summary>
    private static string? Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>
    /// Null also for a number that is no whole long, such as 1.5, and for digits in quotes.
    /// </summary>
    private static long? Number(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<long>(out var n) ? n : null;
}
