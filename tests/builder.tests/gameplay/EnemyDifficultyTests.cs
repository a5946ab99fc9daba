/*
 * Checks how the difficulty of a level shapes the opponent: the order of the table, the delay
 * before its first move, the time it keeps to its own half, and its answer to an attack on a hall.
 * The timing tests put their own BuilderDifficulty on the controller before starting the match, so
 * they do not depend on the table's numbers. The attack tests force the gathering state and differ
 * in whether the opponent holds gold.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class EnemyDifficultyTests
{
    [Fact]
    public void The_opponent_grows_stronger_and_quicker_level_by_level_and_stays_at_its_last_entry()
    {
        var table = BuilderDifficulty.Table;
        // Starts at 1 to compare each entry with the one before. Strength must strictly rise,
        // while the delays and hall strength may also stay equal.
        for (var i = 1; i < table.Count; i++)
        {
            Assert.True(table[i].EnemyStrength > table[i - 1].EnemyStrength, $"level {i + 1} is not stronger");
            Assert.True(table[i].EnemyFirstMoveDelay <= table[i - 1].EnemyFirstMoveDelay, $"level {i + 1} waits longer");
            Assert.True(table[i].EnemyStaysHomeFor <= table[i - 1].EnemyStaysHomeFor, $"level {i + 1} stays home longer");
            Assert.True(table[i].EnemyHallStrength <= table[i - 1].EnemyHallStrength, $"level {i + 1} has stronger halls");
        }
        // Levels outside the table are clamped to its ends, and the very same entry has to come
        // back, not an equal copy.
        Assert.Same(table[^1], BuilderDifficulty.ForLevel(table.Count + 40));
        Assert.Same(table[0], BuilderDifficulty.ForLevel(-1));
        Assert.True(table[0].EnemyFirstMoveDelay > 0f && table[0].EnemyStaysHomeFor > 0f, "the first level gives a newcomer no time");
    }

    /// <summary>
    /// The two times lie on either side of the 8 second delay set below.
    /// </summary>
    [Theory]
    [InlineData(7.9f, false)]
    [InlineData(8.2f, true)]
    public void The_opponent_makes_its_first_move_only_after_the_levels_delay(float seconds, bool moved)
    {
        var f = BuilderFixture.Match();
        f.Controller.Difficulty = new BuilderDifficulty(1f, 8f, 0f);
        f.Controller.OnGameStart();

        f.Host.StepSeconds(seconds);

        Assert.Equal(moved, f.AiState != EnemyState.Idle);
    }

    /// <summary>
    /// Positive z is the opponent's half, and the middle line at z = 0 does not belong to it. After
    /// 30 seconds, as in the 31 second case, the other half is open too.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f, true)]
    [InlineData(5f, -6f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(31f, -6f, true)]
    public void While_it_stays_home_the_opponent_gathers_only_on_its_own_half(float matchTime, float z, bool allowed)
    {
        var f = BuilderFixture.Match();
        // The 100 second first-move delay keeps the opponent idle throughout, so only the rule
        // itself is asked.
        f.Controller.Difficulty = new BuilderDifficulty(1f, 100f, 30f);
        f.Controller.OnGameStart();
        f.Host.StepSeconds(matchTime);

        Assert.Equal(allowed, f.Ai.MayGatherAt(new Vector3(3f, 0f, z), f.Controller));
    }

    [Fact]
    public void With_gold_in_hand_the_opponent_leaves_its_gathering_to_make_soldiers_at_the_hall_under_attack()
    {
        var f = BuilderFixture.Match();
        f.Controller.OnGameStart();
        for (var i = 0; i < 3; i++)
        {
            f.Controller.OnPickupCollect(1, PickupType.Gold);
        }
        f.Ai.SetState((int)EnemyState.GetPickup, Array.Empty<object>());
        f.Host.StepFrames(2);
        var hall = f.Enemy.ProductionBuildings[1];

        hall.TakeDamage(f.PlayerCharacter, 5);
        f.Host.StepFrames(3);

        Assert.Equal(EnemyState.ProduceUnits, f.AiState);
        // Producing somewhere is not enough: the target must be the hall that was hit.
        Assert.Same(hall, f.Ai.GetComponent<EnemyProduceUnitsState>()!.TargetProductionBuilding);
    }

    [Fact]
    public void Without_gold_the_opponent_keeps_gathering_when_a_hall_is_hit()
    {
        var f = BuilderFixture.Match();
        f.Controller.OnGameStart();
        f.Ai.SetState((int)EnemyState.GetPickup, Array.Empty<object>());
        f.Host.StepFrames(2);

        f.Enemy.ProductionBuildings[0].TakeDamage(f.PlayerCharacter, 5);
        f.Host.StepFrames(3);

        // Any state but production passes, since the hit must not call the opponent away when it
        // has nothing to spend.
        Assert.NotEqual(EnemyState.ProduceUnits, f.AiState);
    }
}
