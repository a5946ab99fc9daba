/*
 * Plays the army mode headlessly with an autoplay bot and checks how a fresh run progresses. Play
 * gathers a report as each match finishes, and the test judges the wins and the numbering of
 * twelve battles.
 */
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Xunit.Abstractions;

namespace Warcamp.Game.Tests.Autoplay;

public class AutoplayBalanceTests
{
    private readonly ITestOutputHelper _output;

    public AutoplayBalanceTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private List<MatchReport> Play(int seed, int battles, float maxSeconds)
    {
        var host = new HeadlessHost(seed);
        host.Engine.MakeCurrent();
        TestModes.Army.Start(host.Engine);
        var bot = TestModes.Army.CreateAutoplay(host.Engine, seed);
        var reports = new List<MatchReport>();
        bot.OnMatchFinished += r =>
        {
            reports.Add(r);
            _output.WriteLine(r.ToLine());
        };
        bot.Start();
        // Stops at the battle count or at maxSeconds, whichever comes first, so the list can come
        // back short and callers check its count before indexing.
        host.RunUntil(() => reports.Count >= battles, maxSeconds);
        return reports;
    }

    [Fact]
    public void Fresh_player_wins_the_first_level_and_reaches_level_five_within_twelve_battles()
    {
        var reports = Play(seed: 7, battles: 12, maxSeconds: 12 * 120f);

        Assert.Equal(12, reports.Count);
        Assert.True(reports[0].Won, "the first battle should be won");
        // Every win advances one level, so five wins reach level 5.
        Assert.True(reports.Count(r => r.Won) >= 5, $"only {reports.Count(r => r.Won)} wins in 12 battles");
        // Battle numbers must run 1 to 12 in order, without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, 12), reports.Select(r => r.Battle));
    }
}
