/*
 * Plays whole headless matches with the bot and a fixed seed, then checks the battle report
 * against the match's own result line and against itself. Play starts a session for a mode, ticks
 * it until a result arrives and hands back both the report and the result. The tests then compare
 * kills, losses, strength samples and, for the builder mode, the economy figures.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;
using Warcamp.Game.Modes;
using Warcamp.Game.Reports;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Tests.App;

/// <summary>The report of a whole battle or match played by the bot agrees with its result line and with itself.</summary>
public sealed partial class BattleReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [GeneratedRegex(@"result=(win|lose) kills=(\d+)")]
    private static partial Regex Outcome();

    /// <summary>
    /// Each mode gets its own data folder under the temporary one, so saves of one mode cannot
    /// affect another.
    /// </summary>
    private (BattleReport Report, MatchReport Result) Play(string modeId)
    {
        var data = new DataFolder(Path.Combine(_dir, modeId));
        data.Create();
        var log = new RunLog(null, TextWriter.Null);
        var store = new SettingsStore(data.SettingsFile, log.Warning);
        var app = new DesktopContext(new LaunchOptions { Headless = true, Autoplay = true, Seed = 3 }, data, store, store.Load(), log);
        var session = GameSession.Start(ModeRegistry.Get(modeId), app, effects: false, 540, 960, out _)!;
        MatchReport? result = null;
        // Only the first result is kept, and it also ends the loop below. The limit of 54,000
        // ticks keeps a match that never finishes from hanging the test.
        session.Results!.OnMatchFinished += r => result ??= r;
        for (var frame = 0; frame < 60 * 900 && result == null; frame++)
        {
            session.Tick(HeadlessRunner.Step);
        }
        // The ledger is looked up through the session's engine, so the report is taken before the
        // session ends.
        var report = BattleLedger.Of(session.Engine).Report!;
        session.End();
        return (report, result!);
    }

    [Theory]
    [InlineData("army")]
    [InlineData("builder")]
    public void The_kills_and_losses_agree_with_the_result_line_and_each_other(string mode)
    {
        var (r, result) = Play(mode);
        var line = Outcome().Match(result.ToLine());

        Assert.True(r.IsFinal);
        Assert.Equal(line.Groups[1].Value == "win", r.Won);
        Assert.Equal(int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture), r.Player.Kills);
        // One side's kills must equal the losses summed over the other side's rows. Hero rows are
        // left out because a hero's fall is not counted as a kill.
        Assert.Equal(r.Player.Kills, r.Enemy.Types.Where(t => t.Type != "Hero").Sum(t => t.Lost));
        Assert.Equal(r.Enemy.Kills, r.Player.Types.Where(t => t.Type != "Hero").Sum(t => t.Lost));
        Assert.All(r.Player.Types.Concat(r.Enemy.Types).Where(t => t.Type != "Hero"), t => Assert.InRange(t.Lost, 0, t.Fielded));
        Assert.True(r.Player.Damage > 0 && r.Enemy.Damage > 0, "both sides struck blows");
        Assert.Equal(1f, r.Player.Strength[0]);
        // Strength is a share that starts at 1, and the loser's last sample must be 0: the enemy's
        // after a win, the player's after a defeat.
        Assert.Equal(0f, (r.Won ? r.Enemy : r.Player).Strength[^1]);
        Assert.InRange(r.Player.Strength.Count, 3, BattleLedger.MaxSamples);
    }

    [Fact]
    public void A_builder_match_counts_its_gold_units_and_towers()
    {
        var (r, _) = Play("builder");
        var you = r.Player.Figures.ToDictionary(f => f.Label, f => f.Value);

        Assert.Equal(["Gold gathered", "Gold spent", "Units made", "Towers raised"], r.Player.Figures.Select(f => f.Label));
        Assert.True(you["Gold gathered"] >= you["Gold spent"] && you["Gold spent"] > 0, $"gathered {you["Gold gathered"]}, spent {you["Gold spent"]}");
        // Heroes and towers have rows of their own but are not units made, so they are left out of
        // the sum.
        Assert.Equal(you["Units made"], r.Player.Types.Where(t => t.Type is not ("Hero" or "Tower")).Sum(t => t.Fielded));
        Assert.InRange(you["Towers raised"], 1, 10);
        Assert.Equal("Halls' health", r.ChartCaption);
    }
}
