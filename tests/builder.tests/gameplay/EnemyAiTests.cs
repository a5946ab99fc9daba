/*
 * Drives the opponent's state machine through a simulated builder match and checks which state it
 * leaves, for which other one, and when. InState starts a match, hands the opponent gold, forces a
 * state and records the switches with their engine time; the tests then step the host and judge by
 * the last switch recorded or by the first departure from a state. WithEnemySite supplies a level
 * with halls on both sides and one tower still to build. Tests that watch the natural start, pick
 * a seed or set the match up again work on the fixture directly.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class EnemyAiTests
{
    /// <summary>
    /// Lies 6 m in front of the level's enemy start at z = 14, so the opponent has to walk before
    /// it can build.
    /// </summary>
    private static readonly Vector3 EnemySiteAt = new(0, 0, 8);

    /// <summary>A match started on the level, the opponent put into <paramref name="state"/> by hand.</summary>
    private static (BuilderFixture F, List<(EnemyState From, EnemyState To, float At)> Switches) InState(EnemyState state,
        LevelView? level = null, int gold = 0)
    {
        var f = BuilderFixture.Match(level);
        f.Controller.OnGameStart();
        // Gold comes in through the pickup event for side 1, one piece per call, so gold = 4 means
        // four collected pickups.
        for (var i = 0; i < gold; i++)
        {
            f.Controller.OnPickupCollect(1, PickupType.Gold);
        }
        var switches = new List<(EnemyState, EnemyState, float)>();
        // Attached before SetState, so a switch made in the very first frame of the forced state
        // is not missed.
        f.Ai.OnChangeState += (from, to) => switches.Add(((EnemyState)from, (EnemyState)to, f.Engine.Time.Time));
        f.Ai.SetState((int)state, Array.Empty<object>());
        f.Host.Step();
        return (f, switches);
    }

    /// <summary>
    /// With siteTrigger false the site is a bare child object without a trigger box, so the
    /// opponent cannot arrive by standing in a volume.
    /// </summary>
    private static LevelView WithEnemySite(bool siteTrigger = true)
    {
        var builder = new LevelBuilder().Halls();
        builder.Tower(1, EnemySiteAt, siteTrigger: siteTrigger);
        return builder.Build();
    }

    /// <summary>
    /// Throws when the state was never left, so callers first wait for that switch with RunUntil.
    /// </summary>
    private static float FirstLeave(List<(EnemyState From, EnemyState To, float At)> switches, EnemyState from) =>
        switches.First(s => s.From == from).At;

    [Fact]
    public void The_opponent_stands_idle_until_the_match_runs_and_decides_in_the_frame_it_starts()
    {
        var f = BuilderFixture.Match();
        f.Host.StepSeconds(10f);
        Assert.Equal(EnemyState.Idle, f.AiState);

        f.Controller.OnGameStart();
        // Either gathering state is accepted, because the test is about the moment of the decision
        // and not about the choice.
        f.Host.StepFrames(2);

        Assert.Contains(f.AiState, new[] { EnemyState.GetPickup, EnemyState.GetPile });
    }

    [Fact]
    public void Without_an_available_pile_the_opponent_gathers_pickups_instead()
    {
        var (f, switches) = InState(EnemyState.GetPile);
        f.Host.Step();

        // The last entry is compared, since earlier ones may include the switch that forced the
        // state.
        Assert.Equal((EnemyState.GetPile, EnemyState.GetPickup), (switches[^1].From, switches[^1].To));
    }

    /// <summary>
    /// Repeated over six seeds so that the outcome does not hang on one random draw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void With_no_soldier_of_its_own_while_the_players_are_out_the_opponent_spends_on_soldiers_not_a_tower(int seed)
    {
        var f = BuilderFixture.Match(WithEnemySite(), seed);
        f.Controller.OnGameStart();
        f.Controller.OnPickupCollect(1, PickupType.Gold);
        // Puts something of side 0 out on the field while side 1 has no unit, the condition that
        // the Unguarded check below confirms.
        f.Dummy(0, new Vector3(0, 0, -6));
        var switches = new List<(EnemyState From, EnemyState To)>();
        f.Ai.OnChangeState += (from, to) => switches.Add(((EnemyState)from, (EnemyState)to));
        // Nothing to pick up and gold in hand: it spends after a short wait.
        f.Ai.SetState((int)EnemyState.GetPickup, Array.Empty<object>());
        f.Host.StepSeconds(3f);

        Assert.True(f.Ai.Unguarded);
        // Searches the whole record, because three seconds leave room for further switches after
        // the one that matters.
        Assert.Contains((EnemyState.GetPickup, EnemyState.ProduceUnits), switches);
        Assert.DoesNotContain(switches, s => s.To == EnemyState.BuildTower);
    }

    [Fact]
    public void With_no_tower_left_to_build_a_build_decision_turns_into_production()
    {
        // Towers laid out as built get no construction process, so nothing is left to build, while
        // the halls still offer a place to produce.
        var level = new LevelBuilder().Halls().TowersFor(1, built: true).Build();
        var (f, switches) = InState(EnemyState.BuildTower, level);
        f.Host.Step();

        Assert.Equal((EnemyState.BuildTower, EnemyState.ProduceUnits), (switches[^1].From, switches[^1].To));
    }

    [Fact]
    public void Without_a_production_building_the_opponent_goes_back_to_idle()
    {
        var builder = new LevelBuilder();
        // The only hall belongs to side 0, which leaves the opponent's own building list empty.
        builder.Production(0, UnitType.Swordsman, new Vector3(-6, 0, -20));
        var (f, switches) = InState(EnemyState.ProduceUnits, builder.Build());
        f.Host.Step();

        Assert.Equal((EnemyState.ProduceUnits, EnemyState.Idle), (switches[^1].From, switches[^1].To));
    }

    [Theory]
    [InlineData(EnemyState.ProduceUnits)]
    [InlineData(EnemyState.BuildTower)]
    public void A_target_that_vanishes_on_the_way_sends_the_opponent_back_to_idle(EnemyState state)
    {
        var (f, switches) = InState(state, WithEnemySite());
        // Long enough for the state to have chosen its target, which is read just below, and too
        // short for it to have finished there.
        f.Host.StepSeconds(0.3f);
        BuildingView target = state == EnemyState.ProduceUnits
            ? f.Ai.GetComponent<EnemyProduceUnitsState>()!.TargetProductionBuilding!
            : f.Ai.GetComponent<EnemyBuildTowerState>()!.TargetTower!;

        // A site can be killed like a finished building because the test tower is set up at full
        // health.
        f.Kill(target);
        f.Host.StepFrames(3);

        Assert.Equal((state, EnemyState.Idle), (switches[^1].From, switches[^1].To));
    }

    [Fact]
    public void Production_kinds_rotate_archer_mage_swordsman_across_visits_and_matches_using_the_first_hall_for_a_missing_kind()
    {
        var f = BuilderFixture.Match();
        f.Controller.OnGameStart();
        var state = f.Ai.GetComponent<EnemyProduceUnitsState>()!;
        var chosen = new List<(UnitType Kind, UnitType Hall)>();
        // Forces one production visit and notes the kind whose turn it is beside the kind of the
        // hall walked to; the step comes first because the target is read from the running state.
        void Visit()
        {
            f.Ai.SetState((int)EnemyState.ProduceUnits, Array.Empty<object>());
            f.Host.Step();
            chosen.Add((f.Ai.LastUnitType, state.TargetProductionBuilding!.UnitType));
        }

        Visit();
        Visit();
        // Sets up the level anew on the same controller; the rotation has to carry on from Mage to
        // Swordsman instead of starting again at Archer.
        f.Controller.Setup(f.LevelTemplate);
        f.Controller.OnGameStart();
        f.Host.Step();
        Visit();
        Visit();

        // The level has a Swordsman hall first and an Archer hall second. Mage has no hall, so the
        // second visit falls back to the first one and gives (Mage, Swordsman).
        Assert.Equal(new[]
        {
            (UnitType.Archer, UnitType.Archer),
            (UnitType.Mage, UnitType.Swordsman),
            (UnitType.Swordsman, UnitType.Swordsman),
            (UnitType.Archer, UnitType.Archer),
        }, chosen);
    }

    /// <summary>
    /// The stay is 1 + 0.5 × gold seconds: no gold gives 1, three pieces give 2.5 and four give 3.
    /// </summary>
    [Theory]
    [InlineData(EnemyState.ProduceUnits, 0, 1f)]
    [InlineData(EnemyState.ProduceUnits, 4, 3f)]
    [InlineData(EnemyState.BuildTower, 0, 1f)]
    [InlineData(EnemyState.BuildTower, 3, 2.5f)]
    public void Arrived_at_a_building_the_opponent_stays_half_a_second_per_gold_plus_one(EnemyState state, int gold, float stay)
    {
        var (f, switches) = InState(state, WithEnemySite(), gold);
        var stoppedAt = -1f;
        Assert.True(f.Host.RunUntil(() =>
        {
            // Keeps only the first moment the walking speed reads zero; -1 marks that it has not
            // been seen yet, as engine time does not go below zero.
            if (stoppedAt < 0f && f.Ai.Animator.GetFloat("Speed") == 0f)
            {
                stoppedAt = f.Engine.Time.Time;
            }
            return switches.Any(s => s.From == state);
        }, 15f));

        Assert.Equal(EnemyState.Idle, switches.First(s => s.From == state).To);
        Assert.InRange(FirstLeave(switches, state) - stoppedAt, stay - 0.02f, stay + 0.05f);
    }

    [Theory]
    [InlineData(EnemyState.ProduceUnits)]
    [InlineData(EnemyState.BuildTower)]
    public void Standing_in_the_targets_trigger_volume_counts_as_arrival_where_the_navigation_keeps_the_opponent_away(
        EnemyState state)
    {
        var (f, switches) = InState(state, WithEnemySite());

        Assert.True(f.Host.RunUntil(() => switches.Any(s => s.From == state), 15f));

        var agentAt = f.EnemyCharacter.Transform.Position;
        if (state == EnemyState.BuildTower)
        {
            // The opponent left while still more than 0.15 from its target point, so it was the
            // site's trigger volume that counted as arrival.
            Assert.True(f.Ai.DistanceTo(f.Ai.GetComponent<EnemyBuildTowerState>()!.TargetPoint) > 0.15f);
            Assert.Contains("go to idle", f.LogMessages(LogLevel.Info));
        }
        else
        {
            var hall = f.Ai.GetComponent<EnemyProduceUnitsState>()!.TargetProductionBuilding!;
            Assert.True(Vector3.Distance(agentAt, hall.Transform.Position) > 1.25f);
        }
        // A time-out also ends in a switch away from the state, so the missing log message is what
        // tells arrival from giving up.
        Assert.DoesNotContain(f.LogMessages(LogLevel.Info), m => m.Contains("not reached"));
    }

    /// <summary>
    /// The text selects the obstacle: "immobile" and "no site trigger" change the setup, while "no
    /// pickups" only names what the level lacks already. A misspelt reason would run with the plain
    /// setup.
    /// </summary>
    public static TheoryData<EnemyState, string> StalledStates => new()
    {
        { EnemyState.ProduceUnits, "immobile" },
        { EnemyState.BuildTower, "immobile" },
        { EnemyState.BuildTower, "no site trigger" },
        { EnemyState.GetPickup, "no pickups" },
    };

    [Theory]
    [MemberData(nameof(StalledStates))]
    public void A_state_that_cannot_reach_its_target_gives_up_after_its_time_out(EnemyState state, string why)
    {
        // No gold is given, since with gold in hand a gathering opponent goes off to spend it
        // before the time-out.
        var (f, switches) = InState(state, WithEnemySite(siteTrigger: why != "no site trigger"));
        if (why == "immobile")
        {
            f.Ai.Agent.Speed = 0f;
        }
        // Read after InState has stepped a frame, so the state is already slightly older than
        // this; the 0.1 s tolerance below absorbs that.
        var entered = f.Engine.Time.Time;

        Assert.True(f.Host.RunUntil(() => switches.Any(s => s.From == state), 30f));

        Assert.Equal(EnemyState.Idle, switches.First(s => s.From == state).To);
        Assert.InRange(FirstLeave(switches, state) - entered, EnemyRoutineState.DefaultTimeOut - 0.1f,
            EnemyRoutineState.DefaultTimeOut + 0.1f);
        Assert.Contains(f.LogMessages(LogLevel.Info), m => m.Contains("not reached"));
    }

    [Fact]
    public void A_dead_opponent_waits_in_its_death_state_and_comes_back_idle_with_its_character()
    {
        var (f, switches) = InState(EnemyState.ProduceUnits, WithEnemySite());
        f.Kill(f.EnemyCharacter);
        f.Host.Step();
        Assert.Equal(EnemyState.Death, f.AiState);

        f.Host.StepSeconds(3.1f);

        // Looks in the record and not at the current state, because the opponent may have moved on
        // from idle by now.
        Assert.Equal(EnemyState.Idle, switches.First(s => s.From == EnemyState.Death).To);
    }

    [Fact]
    public void After_the_match_the_opponent_stays_in_its_death_state_and_no_left_routine_switches_it()
    {
        var (f, _) = InState(EnemyState.ProduceUnits, WithEnemySite());
        // An opponent that cannot walk is still in the middle of its production routine when the
        // match ends.
        f.Ai.Agent.Speed = 0f;
        // Losing both halls ends the match for the player; the copy keeps the loop independent of
        // changes to the building list during the kills.
        foreach (var hall in f.Player.Buildings.OfType<UnitProductionBuilding>().ToArray())
        {
            f.Kill(hall);
        }
        f.Host.Step();

        // Waits past the moment the interrupted routine would have timed out to idle, so a routine
        // left running would show up as a switch out of Death.
        f.Host.StepSeconds(EnemyRoutineState.DefaultTimeOut + 5f);

        Assert.Equal(EnemyState.Death, f.AiState);
    }
}
