/*
 * Checks that a replay written by ReplayCodec reads back field for field, and that a damaged or
 * foreign one yields no file but an exact reason. Sample builds the replay that both tests write;
 * the refusal test passes the written text through Damage before reading it. Refusals pairs the
 * name of each damage with its message, and these names must match the cases in Damage, since an
 * unknown name falls through the switch and leaves the replay whole. Messages are compared as
 * whole strings, so a change of wording in the codec has to be repeated here.
 */
using System.Text.Json.Nodes;
using Warcamp.Game.Replays;

namespace Warcamp.Game.Tests.Framework.Replay;

public class ReplayCodecTests
{
    /// <summary>
    /// Stands both for the version that recorded the sample and for the game that reads it, so only
    /// Damage can make the two differ.
    /// </summary>
    private const string Version = "2.3.0";

    internal static ReplayFile Sample(string mode = "army") => new()
    {
        Mode = mode,
        GameVersion = Version,
        Seed = 7,
        Battle = 2,
        StartStep = 100,
        EndStep = 900,
        Hints = false,
        Effects = true,
        Result = "battle=2 level=1 result=win kills=6 coins=82 secs=12.7",
        FinalState = "0123456789abcdef01234567",
        Files = new SortedDictionary<string, string>(StringComparer.Ordinal) { ["prefs.json"] = "{ \"PlayerCoins\": 120 }", ["save/army/GameDataInfo.json"] = "{}" },
        Steps = [1, 2, 3, 0, 250, 1],
    };

    [Fact]
    public void A_replay_reads_back_whole_from_its_file()
    {
        var read = ReplayCodec.Read(ReplayCodec.Write(Sample(), Version), Version);

        Assert.Null(read.Error);
        var r = read.File!;
        var s = Sample();
        // Files and steps are compared separately below, because a tuple would compare those
        // collections by reference.
        Assert.Equal((s.Mode, s.GameVersion, s.Seed, s.Battle, s.StartStep, s.EndStep, s.Hints, s.Effects, s.Result, s.FinalState),
            (r.Mode, r.GameVersion, r.Seed, r.Battle, r.StartStep, r.EndStep, r.Hints, r.Effects, r.Result, r.FinalState));
        Assert.Equal(s.Files, r.Files);
        Assert.Equal(s.Steps, r.Steps);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "seed changed", "it is damaged (its contents do not match its checksum)" },
        { "payload cut", "it is damaged (its contents do not match its checksum)" },
        { "payload garbled, checksum redone", "it is damaged (its contents do not read)" },
        { "field removed, checksum redone", "it is damaged (its contents do not read)" },
        { "other game version", "it was recorded by Warcamp 9.9.9, and this is Warcamp 2.3.0, which would not play it the same way" },
        { "other format", "it is a replay of format 2, and this game reads format 1" },
        { "other kind", "it is no Warcamp replay" },
        { "cut short", "it is damaged or no replay (it does not read as one)" },
        { "not json", "it is damaged or no replay (it does not read as one)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_replay_or_one_of_another_version_is_refused_with_the_reason(string damage, string reason)
    {
        var read = ReplayCodec.Read(Damage(ReplayCodec.Write(Sample(), Version), damage), Version);

        Assert.Null(read.File);
        Assert.Equal(reason, read.Error);
    }

    private static string Damage(string text, string how)
    {
        var o = JsonNode.Parse(text)!.AsObject();
        switch (how)
        {
            case "seed changed":
                // The checksum still belongs to seed 7, so the mismatch is what must be reported.
                o["seed"] = 8;
                break;
            case "payload cut":
                o["payload"] = o["payload"]!.GetValue<string>()[..8];
                break;
            case "payload garbled, checksum redone":
                // The new checksum fits the garbled text, so reading gets past that check and has
                // to fail on the contents themselves.
                o["payload"] = "AAAA" + o["payload"]!.GetValue<string>()[4..];
                return Resealed(o);
            case "field removed, checksum redone":
                o.Remove("seed");
                return Resealed(o);
            case "other game version":
                // The checksum is left alone here and in the next two cases, yet the expected
                // reason names the version, format or kind and not damage.
                o["gameVersion"] = "9.9.9";
                break;
            case "other format":
                o["formatVersion"] = 2;
                break;
            case "other kind":
                o["format"] = "something-else";
                break;
            case "cut short":
                return text[..(text.Length / 2)];
            case "not json":
                return "PNG\u0001\u0002";
        }
        return o.ToJsonString();
    }

    /// <summary>Writes the damage with a checksum that fits it, as a careless tool might: the contents must still be checked.</summary>
    private static string Resealed(JsonObject damaged)
    {
        // The object still holds its old checksum while the new one is computed, so the two agree
        // on reading only if Checksum leaves that entry out.
        damaged["checksum"] = ReplayCodec.Checksum(damaged);
        return damaged.ToJsonString();
    }
}
