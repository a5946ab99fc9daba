using Warcamp.Modes.Army.Content.Stress;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Content;

/// <summary>
/// The measured battle is fought the same on every run, with or without poses written and shots reused, and
/// whether the engine's passes run on one thread or are split among several, and whichever models a window draws
/// merged from afar (their poses left unwritten), and while copies of it are fought on other threads at once.
/// </summary>
public class StressBattleRepeatTests
{
    [Fact]
    public void A_seeded_battle_repeats_exactly_with_or_without_poses()
    {
        var first = Fight(seed: 5, poses: true, threads: 1);
        var again = Fight(seed: 5, poses: true, threads: 1);
        var split = Fight(seed: 5, poses: true, threads: 8);
        var headless = Fight(seed: 5, poses: false);
        var unpooled = Fight(seed: 5, poses: true, reuseShots: false);
        var drawnFar = Fight(seed: 5, poses: true, mergedFar: true);
        var atOnce = AtOnce.Run<List<Snapshot>>(
            [() => Fight(seed: 5, poses: true, threads: 1), () => Fight(seed: 5, poses: false, threads: 8), () => Fight(seed: 5, poses: false)]);

        // The fight had happened by the last look: units fell on both sides and the rest had moved.
        Assert.True(first[^1].Player.Count < 70 && first[^1].Enemy.Count < 70, "nobody fell");
        Assert.Equal(first, again);
        Assert.Equal(first, split);
        Assert.Equal(first, headless);
        // Shots taken again from the pool fight the battle a new shot each time would.
        Assert.Equal(first, unpooled);
        Assert.Equal(first, drawnFar);
        Assert.All(atOnce, run => Assert.Equal(first, run));
    }

    /// <summary>Every unit's health and exact position on each side, looked at every few seconds of the fight.</summary>
    private static List<Snapshot> Fight(int seed, bool poses, bool reuseShots = true, int threads = 4, bool mergedFar = false)
    {
        var battle = StressBattle.Create(70, seed);
        battle.Host.Engine.SimulationThreads = threads;
        battle.Host.Engine.GetSystem<AnimatorSystem>().WritesPoses = poses;
        TemplatePool.Of(battle.Host.Engine).Reuses = reuseShots;
        battle.StartFight();
        var looks = new List<Snapshot>();
        var groups = new List<DetailGroup>();
        var frame = 0;
        for (var look = 0; look < 4; look++)
        {
            var end = battle.Host.Engine.Time.UnscaledTime + 5f - 1e-6;
            while (battle.Host.Engine.Time.UnscaledTime < end)
            {
                if (mergedFar)
                {
                    // As a moving camera would: models change between near and far from frame to frame.
                    battle.Host.Engine.FindAll(groups);
                    Assert.NotEmpty(groups);
                    for (var i = 0; i < groups.Count; i++)
                    {
                        groups[i].ShowParts((i + frame / 7) % 3 == 0);
                    }
                }
                battle.Host.Step();
                frame++;
            }
            looks.Add(new Snapshot(Side(battle.Controller.PlayerProfile.Units), Side(battle.Controller.EnemyProfile.Units), battle.Outcome));
        }
        return looks;
    }

    private static List<string> Side(IEnumerable<Common.Scripts.Units.UnitView> units) =>
        units.Select(u => $"{u.CurrHp} {BitConverter.SingleToInt32Bits(u.Transform.Position.X)} {BitConverter.SingleToInt32Bits(u.Transform.Position.Z)}")
            .ToList();

    private sealed record Snapshot(List<string> Player, List<string> Enemy, string? Outcome)
    {
        public bool Equals(Snapshot? other) =>
            other != null && Player.SequenceEqual(other.Player) && Enemy.SequenceEqual(other.Enemy) && Outcome == other.Outcome;

        public override int GetHashCode() => HashCode.Combine(Player.Count, Enemy.Count, Outcome);
    }
}
