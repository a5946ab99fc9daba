/*
 * Runs the army's bench tools in process and checks their exit code and the text they print. Run
 * finds the tool that owns an option in the arguments and returns its output as lines, which the
 * tests match against patterns for battles, sums and table rows. The last test asks the mode
 * directly for its stress battle.
 */
using System.Text.RegularExpressions;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Game.Tests.Bench;

/// <summary>The army's balance tools, run as the bench runs them: through the mode, with the lines the balance pages quote.</summary>
public partial class ArmyBenchToolsTests
{
    [GeneratedRegex(@"^duel a=Halberdier b=Cavalryman battles=2 a_wins=[0-9.]+ winner_health=\d+% mean_left=[0-9.]+-[0-9.]+ mean_seconds=[0-9.]+$")]
    private static partial Regex DuelLine();

    [GeneratedRegex(@"^# seed=1 (a|b) first winner=(a|b|none) left=\d+-\d+ health=\d+%-\d+% seconds=[0-9.]+$")]
    private static partial Regex BattleLine();

    [GeneratedRegex(@"^\| 1 \| \w+:\d+\+\w+:\d+ \| \d+, \d+ \| \d+ \| .+ \(\d+%\) \| .+ \(\d+%\) \| \d+% \| \d+ of \d+ \|$")]
    private static partial Regex ChoiceRow();

    private static (int Code, string[] Lines, string Error) Run(params string[] args)
    {
        // Single throws unless exactly one tool lists one of the given arguments among its
        // options, so two tools must not share an option used here.
        var tool = TestModes.Army.BenchTools.Single(t => t.Options.Any(args.Contains));
        var output = new StringWriter();
        var error = new StringWriter();
        var code = tool.Run(args, output, error);
        // Blank lines are dropped and the rest trimmed, so the indexes in the tests count printed
        // lines with text.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), error.ToString());
    }

    [Fact]
    public void A_duel_fights_each_seed_from_both_sides_and_sums_up_in_one_line()
    {
        var (code, lines, _) = Run("--duel", "Halberdier", "Cavalryman", "--n", "4", "--seeds", "1");

        Assert.Equal(0, code);
        // One seed is fought twice, once with each side first: two battle lines and the sum, which
        // reports battles=2.
        Assert.Equal(3, lines.Length);
        Assert.Matches(BattleLine(), lines[0]);
        Assert.Contains(" a first ", lines[0]);
        Assert.Contains(" b first ", lines[1]);
        Assert.Matches(DuelLine(), lines[2]);
    }

    [Fact]
    public void The_choices_table_has_a_row_per_level_and_a_tally_per_choice()
    {
        var (code, lines, _) = Run("--choices", "--levels", "1", "--seeds", "1", "--shares", "0.5");

        Assert.Equal(0, code);
        Assert.StartsWith("| level | enemy |", lines[0]);
        Assert.Matches(ChoiceRow(), lines[2]);
        // With one level a choice can win 0 or 1, hence the [01] in the pattern.
        Assert.All(lines[3..], l => Assert.Matches(@"^# \w+\+\w+ at 0\.5 melee: won [01] of 1 levels$", l));
        Assert.NotEmpty(lines[3..]);
    }

    /// <summary>
    /// The first case names an unknown army; the second gives one army where a duel takes two.
    /// </summary>
    [Theory]
    [InlineData("--duel", "Bogus", "Archer")]
    [InlineData("--duel", "Archer")]
    public void A_duel_of_what_is_no_army_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => Run(args));
    }

    [Fact]
    public void The_matrix_crosses_every_army_with_every_other()
    {
        var (code, lines, _) = Run("--matrix", "--armies", "Swordsman,Archer", "--n", "3", "--seeds", "1");

        Assert.Equal(0, code);
        Assert.Equal("| | Swordsman | Archer |", lines[1]);
        // One seed fought from both sides makes 2 battles per pair. An army against itself shows a
        // dash, and the pattern lets the win count have a fraction.
        Assert.Matches(@"^\| Swordsman \| – \| [0-9.]+/2 \(\d+%\) \|$", lines[3]);
        Assert.Matches(@"^\| Archer \| [0-9.]+/2 \(\d+%\) \| – \|$", lines[4]);
        Assert.Matches(@"^# Swordsman: [0-9.]+ of 2 won$", lines[5]);
    }

    [Fact]
    public void The_army_offers_the_bench_its_stress_battle_for_the_plain_run()
    {
        var fights = TestModes.Army.BenchFights!;

        Assert.Null(fights.Option);
        Assert.Equal(["Indexed", "SceneScan"], fights.SearchModes);
        // The 10 is the size of each side, not the total, as units=10+10 shows.
        var fight = fights.Create(new BenchFightSetup(10, 1, 0, 0));
        Assert.Equal("units=10+10", fight.SetupFields);
    }
}
