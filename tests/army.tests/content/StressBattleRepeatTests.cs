using Warcamp.Game.Content.Army.Stress;
using Warcamp.Platform.Animation;

namespace Warcamp.Game.Tests.Content;

/// <summary>The measured battle is fought the same on every run, whether or not the animators write their poses.</summary>
public class StressBattleRepeatTests
{
    [Fact]
    public void A_seeded_battle_repeats_exactly_with_or_without_poses()
    {
        var first = Fight(seed: 5, poses: true);
        var again = Fight(seed: 5, poses: true);
        var headless = Fight(seed: 5, poses: false);

        // The fight had happened by the last look: units fell on both sides and the rest had moved.
        Assert.True(first[^1].Player.Count < 70 && first[^1].Enemy.Count < 70, "nobody fell");
        Assert.Equal(first, again);
        Assert.Equal(first, headless);
    }

    /// <summary>Every unit's health and exact position on each side, looked at every few seconds of the fight.</summary>
    private static List<Snapshot> Fight(int seed, bool poses)
    {
        var battle = StressBattle.Create(70, seed);
        battle.Host.Engine.GetSystem<AnimatorSystem>().WritesPoses = poses;
        battle.StartFight();
        var looks = new List<Snapshot>();
        for (var look = 0; look < 4; look++)
        {
            battle.Host.StepSeconds(5f);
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
