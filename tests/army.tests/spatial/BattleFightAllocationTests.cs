using Common.Scripts.Units;
using Warcamp.Modes.Army.Content.Stress;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Spatial;

/// <summary>
/// Frames of a battle in full fight allocate nothing, shots and deaths included: shots and their bursts are taken
/// from the pool and given back to it, and a death allocates nothing of its own.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class BattleFightAllocationTests
{
    [Fact]
    public void Fight_frames_with_shots_and_deaths_allocate_nothing()
    {
        // Three hundred a side stand as densely as a thousand and fight with every kind of shot; the bench's
        // figures cover the thousand.
        var battle = StressBattle.Create(300, seed: 1);
        var engine = battle.Host.Engine;
        var pool = TemplatePool.Of(engine);
        var shots = 0;
        var deaths = 0;
        pool.OnReused += c =>
        {
            if (c is Common.Scripts.Weapons.IWeaponShot<UnitView, UnitView>)
            {
                shots++;
            }
        };
        CombatEvents.Of(engine).OnDamaged += (unit, _) =>
        {
            if (unit.IsDead)
            {
                deaths++;
            }
        };
        battle.StartFight();
        // Long enough for every kind of shot to be in the air at once about as often as it will be.
        battle.Host.StepSeconds(25f);

        // The least of four windows: a per-frame allocation shows in every one, a one-off (the pool or a table
        // reaching a new most, a method recompiled while other tests load the machine) in one only.
        var allocated = long.MaxValue;
        for (var window = 0; window < 4; window++)
        {
            var shotsBefore = shots;
            var deathsBefore = deaths;
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Host.StepFrames(90);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(shots - shotsBefore > 20, $"window {window}: only {shots - shotsBefore} shots");
            Assert.True(deaths > deathsBefore, $"window {window}: nobody fell");
        }

        Assert.Null(battle.Outcome);
        Assert.Equal(0, allocated);
    }
}
