using Warcamp.Game.Modes;

namespace Warcamp.Game.Tests.Framework.Modes;

public class ResultTallyTests
{
    [Fact]
    public void Lines_count_battles_from_one_and_the_summary_adds_them_up()
    {
        var tally = new ResultTally();

        var first = tally.Add(new MatchReport(1, 1, true, 7, 164, 83.25f));
        var second = tally.Add(new MatchReport(2, 2, false, 0, 174, 141f));

        Assert.Equal("battle=1 level=1 result=win kills=7 coins=164 secs=83.3", first);
        Assert.Equal("battle=2 level=2 result=lose kills=0 coins=174 secs=141.0", second);
        Assert.Equal("summary battles=2 wins=1 losses=1 kills=7 coins=174 last_level=2", tally.Summary());
    }

    [Fact]
    public void An_empty_run_sums_to_zero()
    {
        Assert.Equal("summary battles=0 wins=0 losses=0 kills=0 coins=0 last_level=0", new ResultTally().Summary());
    }
}
