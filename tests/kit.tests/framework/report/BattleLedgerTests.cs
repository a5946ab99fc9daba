/*
 * Checks the books a BattleLedger keeps for a BattleReport: strength samples over game time, and
 * the counts of units, kills, damage and named figures. Open starts a ledger on a fresh host with
 * a strength function of time and side; the tests then step the host or post entries, and read the
 * report. Close settles the result and ends the sampling, while Freeze is what stops the counting.
 */
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Report;

public class BattleLedgerTests
{
    /// <summary>Opens the books; <paramref name="strength"/> reads a side's strength from the game time in seconds.</summary>
    private static (HeadlessHost Host, BattleLedger Ledger, BattleReport Report) Open(Func<float, int, float> strength)
    {
        var host = new HeadlessHost();
        var ledger = BattleLedger.Of(host.Engine);
        var report = ledger.Open(new BattleReport("Battle report", "Health left", "You", "Enemy"), side => strength(host.Engine.Time.Time, side));
        // Takes the sample for time zero by hand, which gives the first value of each chart.
        ledger.Sample();
        return (host, ledger, report);
    }

    [Fact]
    public void Strength_is_sampled_every_half_second_and_once_more_at_the_decision()
    {
        var (host, ledger, report) = Open((t, side) => side == 0 ? 1f - t / 10f : 0.5f);
        // Samples fall at 0, 0.5, 1, 1.5 and 2 seconds, and Close adds the one at 2.1, where 1 -
        // 2.1 / 10 = 0.79. The two seconds stepped afterwards must add none.
        host.StepSeconds(2.1f);
        ledger.Close(won: true);
        host.StepSeconds(2f);

        Assert.Equal([1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.79f], report.Player.Strength.Select(v => MathF.Round(v, 2)));
        Assert.All(report.Enemy.Strength, v => Assert.Equal(0.5f, v));
        Assert.InRange(report.Seconds, 2.09f, 2.12f);
    }

    [Fact]
    public void A_long_battle_keeps_its_chart_to_a_bounded_number_of_samples_first_and_last_included()
    {
        var (host, ledger, report) = Open((t, side) => side == 0 ? t / 1000f : 1f);
        // At one sample each half second this would make about 1,200.
        host.StepSeconds(600f);
        ledger.Close(won: false);

        Assert.InRange(report.Player.Strength.Count, BattleLedger.MaxSamples / 2, BattleLedger.MaxSamples);
        Assert.Equal(0f, report.Player.Strength[0]);
        Assert.Equal(0.6f, report.Player.Strength[^1], 2);
        // Strength only rises here, so a sorted copy equals the chart only if the samples stayed
        // in time order.
        Assert.Equal(report.Player.Strength.Order(), report.Player.Strength);
    }

    [Fact]
    public void Figures_count_until_frozen_and_a_loss_is_a_kill_for_the_other_side_unless_it_comes_back()
    {
        var (_, ledger, report) = Open((_, _) => 1f);
        ledger.Fielded(0, "Swordsman", 3);
        ledger.Lost(0, "Swordsman");
        ledger.Lost(1, "Hero", countsAsKill: false);
        ledger.Damage(1, "Archer", 25);
        ledger.Damage(1, "Archer", 0);
        ledger.Count(0, "Gold gathered", 4);
        ledger.Close(won: false);
        // Falls between Close and Freeze and so still counts, bringing the losses and the enemy's
        // kills to 2. The hero's loss gave the player no kill, and the entries after Freeze change
        // nothing.
        ledger.Lost(0, "Swordsman");
        ledger.Freeze();
        ledger.Lost(0, "Swordsman");
        ledger.Damage(1, "Archer", 25);

        Assert.Equal((3, 2), (report.Player.Types[0].Fielded, report.Player.Types[0].Lost));
        Assert.Equal((2, 0), (report.Enemy.Kills, report.Player.Kills));
        Assert.Equal(25, report.Enemy.Damage);
        Assert.Equal(4, report.Player.Figures.Single().Value);
        Assert.False(report.Won);
    }
}
