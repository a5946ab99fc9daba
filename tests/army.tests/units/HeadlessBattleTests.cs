/*
 * Runs generated armies of real unit templates until one side has no units left. The fixed seed
 * sets up the fixture, both unit types are registered before their prefabs are looked up, and the
 * host steps until a result arrives or the time limit ends the wait. The winner and loser are then
 * read from the result and checked against the starting sizes.
 */
using Common.Scripts.Data;
using Warcamp.Modes.Army.Content.Units;

namespace Warcamp.Game.Tests.Army.Units;

/// <summary>Whole battles with the real unit templates, left to the units, the physics, the navigation and the animations.</summary>
public class HeadlessBattleTests
{
    /// <summary>
    /// Limit in game time; RunUntil gives false when it passes without a result.
    /// </summary>
    private const float MaxBattleSeconds = 150f;

    [Theory]
    [InlineData(UnitType.Swordsman, UnitType.Archer, 6, 6)]
    [InlineData(UnitType.Halberdier, UnitType.Mage, 5, 7)]
    [InlineData(UnitType.Paladin, UnitType.Priest, 6, 5)]
    [InlineData(UnitType.Cavalryman, UnitType.Archer, 4, 8)]
    public void Two_generated_armies_fight_until_one_side_is_wiped_out(UnitType melee, UnitType ranged, int enemies, int players)
    {
        var f = new ArmyFixture(seed: 11);
        f.GameData.Register(UnitTemplates.CreateUnitInfo(f.Engine, melee));
        f.GameData.Register(UnitTemplates.CreateUnitInfo(f.Engine, ranged));
        f.Generate(f.GameData.UnitInfoDict[melee].Prefab!, f.GameData.UnitInfoDict[ranged].Prefab!, enemies, players);
        var results = new List<string>();
        f.Controller.OnPlayerWin += () => results.Add("win");
        f.Controller.OnPlayerLose += () => results.Add("lose");
        var startedAt = f.Engine.Time.Time;

        f.Controller.StartFight();
        var decided = f.Host.RunUntil(() => results.Count > 0, MaxBattleSeconds);

        // The message is built even when the battle was decided, so the survivors need an attack
        // behaviour and an animator here.
        Assert.True(decided, $"undecided after {MaxBattleSeconds} s: " + string.Join("; ", f.Player.Units.Concat(f.Enemy.Units).Select(u =>
            $"{u.PlayerId}:{u.UnitType} hp{u.CurrHp} at{u.Transform.Position} t={u.AttackBehaviour!.Target?.UnitType}@{u.AttackBehaviour.Target?.Transform.Position} att={u.AttackBehaviour.Attacking} st={u.Animator!.CurrentStateName} en={u.AttackBehaviour.Enabled}")));
        Assert.Single(results);
        // For "win" with 6 enemies the loser is the enemy side and must have lost 6.
        var (winner, loser, loserSize) = results[0] == "win" ? (f.Player, f.Enemy, enemies) : (f.Enemy, f.Player, players);
        Assert.Empty(loser.Units);
        Assert.Equal(loserSize, loser.UnitsKilled);
        Assert.NotEmpty(winner.Units);
        Assert.All(winner.Units, u => Assert.False(u.IsDead));
        Assert.True(f.Engine.Time.Time - startedAt > 2f, "a battle between two formations takes some walking");
    }
}
