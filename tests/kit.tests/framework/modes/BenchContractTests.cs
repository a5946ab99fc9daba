using Warcamp.Game.Modes;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Game.Tests.Framework.Modes;

/// <summary>What the modes owe the bench, which knows them only as <see cref="GameMode"/>s.</summary>
public class BenchContractTests
{
    public static TheoryData<string> ModesWithFights() =>
        [.. ModeRegistry.All.Where(m => m.BenchFights != null).Select(m => m.Id)];

    [Fact]
    public void One_mode_serves_the_plain_run_and_every_other_fight_has_an_option_of_its_own()
    {
        var fights = ModeRegistry.All.Select(m => m.BenchFights).OfType<IBenchFights>().ToList();

        var plain = Assert.Single(fights, f => f.Option == null);
        Assert.True(plain.RunsToDecision, "the plain run reports an outcome");
        var options = fights.Select(f => f.Option).OfType<string>().ToList();
        Assert.Equal(options.Count, options.Distinct().Count());
        Assert.All(fights, f => Assert.True(f.SearchModes.Count >= 2, "an indexed search and the scan it is checked against"));
        var toolOptions = ModeRegistry.All.SelectMany(m => m.BenchTools).SelectMany(t => t.Options).ToList();
        var all = options.Concat(toolOptions).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, o => Assert.StartsWith("--", o));
    }

    [Theory]
    [MemberData(nameof(ModesWithFights))]
    public void Both_searches_fight_the_same_fight_and_agree_on_every_target(string id)
    {
        var fights = ModeRegistry.Get(id).BenchFights!;
        var runs = Enumerable.Range(0, 2).Select(search => fights.Create(new BenchFightSetup(16, 3, search, fights.DefaultLevel))).ToList();
        var disturbed = new bool[2];

        for (var search = 0; search < 2; search++)
        {
            var fight = runs[search];
            Assert.True(fight.PlayerUnits >= 16 && fight.EnemyUnits >= 16, fight.Trail);
            fight.Start();
            for (var frame = 0; frame < 240 && fight.Outcome == null; frame++)
            {
                fight.Step();
                disturbed[search] |= !fight.LastStepQuiet;
            }
        }

        Assert.Equal(runs[0].Trail, runs[1].Trail);
        Assert.All(disturbed, d => Assert.True(d, "four seconds of fighting with not one shot, spawn or fall"));
        Assert.Contains("=", runs[0].SetupFields);
        var probe = runs[0].CreateSearch();
        probe.Round(0);
        probe.Round(1);
        Assert.True(probe.Searches > 0);
        Assert.Equal(0, probe.Mismatches);
    }

    [Fact]
    public void A_fight_that_runs_to_its_decision_reports_it_who_is_left_and_who_fell()
    {
        var fights = ModeRegistry.All.Select(m => m.BenchFights).OfType<IBenchFights>().First(f => f.RunsToDecision);
        var fight = fights.Create(new BenchFightSetup(8, 1, 0, fights.DefaultLevel));
        var (players, enemies) = (fight.PlayerUnits, fight.EnemyUnits);

        fight.Start();
        for (var frame = 0; frame < 60 * 120 && fight.Outcome == null; frame++)
        {
            fight.Step();
        }

        Assert.Contains(fight.Outcome, new[] { "player_win", "enemy_win" });
        Assert.True(fight.PlayerUnits == 0 || fight.EnemyUnits == 0, fight.Trail);
        // The losing side fell to the last unit, and nobody counts twice.
        var fallenLosers = fight.Outcome == "player_win" ? enemies : players;
        Assert.InRange(fight.Deaths, fallenLosers, players + enemies - 1);
    }

    [Fact]
    public void Each_tool_refuses_an_argument_it_does_not_know_with_a_message()
    {
        foreach (var (tool, option) in ModeRegistry.All.SelectMany(m => m.BenchTools).SelectMany(t => t.Options.Select(o => (t, o))))
        {
            var error = new StringWriter();

            Assert.Equal(2, tool.Run(["--frobnicate", option], TextWriter.Null, error));
            Assert.Contains("unknown argument --frobnicate", error.ToString());
        }
    }
}
