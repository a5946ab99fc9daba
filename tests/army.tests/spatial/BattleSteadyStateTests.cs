using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Modes.Army.Content.Stress;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Spatial;

/// <summary>
/// Once two lines are locked in melee, a frame of the battle allocates nothing unless something joins or leaves the
/// scene in it: neither a frame where nobody falls nor one where units turn to new targets after a fall.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class BattleSteadyStateTests
{
    [Fact]
    public void Frames_of_an_engaged_melee_allocate_nothing()
    {
        var f = new ArmyFixture();
        var template = ArmyFixture.Template(UnitType.Swordsman, hp: 1_000_000, attack: 1, range: 1.5f);
        template.Transform.Find("Visuals")!.SceneObject.AddComponent<UnitAnimationEvents>().Set("_unit", template);
        var units = new List<UnitView>();
        for (var i = 0; i < 40; i++)
        {
            units.Add(f.Spawn(template, i % 2, new Vector3(i / 2 % 10 * 1.6f, 0, i % 2 == 0 ? -3f - i / 20 * 1.6f : 3f + i / 20 * 1.6f)));
        }
        f.Controller.StartFight();
        f.Host.StepSeconds(8f);

        var hpBefore = units.Sum(u => (long)u.CurrHp);
        // The least of three windows: a per-frame allocation shows in every one of them, while a one-off (a method
        // recompiled by the runtime's tiering while other tests load the machine) shows in one only.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.StepFrames(120);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(units.Sum(u => (long)u.CurrHp) < hpBefore - 20, "blows landed while measuring");
        Assert.True(units.Count(u => u.GetComponent<UnitAttack>()!.Attacking) >= units.Count / 2);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frames_in_which_units_change_target_allocate_nothing()
    {
        var f = new ArmyFixture();
        var template = ArmyFixture.Template(UnitType.Swordsman, hp: 100, attack: 10, range: 1.5f);
        template.Transform.Find("Visuals")!.SceneObject.AddComponent<UnitAnimationEvents>().Set("_unit", template);
        var attacks = new List<UnitAttack>();
        for (var i = 0; i < 48; i++)
        {
            var unit = f.Spawn(template, i % 2, new Vector3(i / 2 % 8 * 1.6f, 0, i % 2 == 0 ? -3f - i / 16 * 1.6f : 3f + i / 16 * 1.6f));
            // Uneven health spreads the falls, and so the changes of target, over the whole measurement.
            unit.TakeDamage(i * 37 % 60);
            attacks.Add(unit.GetComponent<UnitAttack>()!);
        }
        // A frame in which no component joins or leaves the scene: no body falls or is removed in it.
        var changes = 0;
        f.Engine.OnComponentRegistered += _ => changes++;
        f.Engine.OnComponentUnregistered += _ => changes++;
        var targets = new UnitView?[attacks.Count];
        f.Controller.StartFight();
        f.Host.StepSeconds(4f);
        CountSwitches(attacks, targets);

        // As above, the least of three windows, each of which must see units take new targets in quiet frames.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var quietBytes = 0L;
            var quietSwitches = 0;
            for (var frame = 0; frame < 120; frame++)
            {
                changes = 0;
                var before = GC.GetAllocatedBytesForCurrentThread();
                f.Host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var switches = CountSwitches(attacks, targets);
                if (changes == 0)
                {
                    quietBytes += bytes;
                    quietSwitches += switches;
                }
            }
            Assert.True(quietSwitches > 0, $"window {window}: no unit took a new target in a quiet frame");
            allocated = Math.Min(allocated, quietBytes);
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Quiet_frames_of_a_full_battle_allocate_nothing()
    {
        // The bench's battle: melee, arrows, blasts and heal bolts, healers behind the lines. Two hundred a side
        // stand as densely as a thousand (a bigger army gets longer rows and more of them, not closer ones), so each
        // frame runs the same code; the bench's quiet-frame figure covers the thousand.
        var battle = StressBattle.Create(200, seed: 1);
        var engine = battle.Host.Engine;
        // Quiet: nothing joins or leaves the scene (no shot, no spawn, no removal) and nobody's health reaches zero.
        var changes = 0;
        var deaths = 0;
        engine.OnComponentRegistered += _ => changes++;
        engine.OnComponentUnregistered += _ => changes++;
        // A shot taken from the pool or given back joins or leaves the scene as much as a new or destroyed one.
        TemplatePool.Of(engine).OnReused += _ => changes++;
        TemplatePool.Of(engine).OnRecycled += _ => changes++;
        CombatEvents.Of(engine).OnDamaged += (unit, _) =>
        {
            if (unit.IsDead)
            {
                deaths++;
            }
        };
        battle.StartFight();
        Assert.True(battle.Host.RunUntil(() => deaths > 20, 30f), "the lines met");

        // The least of two windows, for the reason above; in each, units fall elsewhere while the quiet frames are counted.
        var allocated = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var quietBytes = 0L;
            var quietFrames = 0;
            var deathsBefore = deaths;
            // Until a few quiet frames are in, however busy this stretch of the fight is.
            for (var frame = 0; frame < 900 && (frame < 240 || quietFrames < 8); frame++)
            {
                changes = 0;
                var deathsNow = deaths;
                var before = GC.GetAllocatedBytesForCurrentThread();
                battle.Host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (changes == 0 && deaths == deathsNow)
                {
                    quietBytes += bytes;
                    quietFrames++;
                }
            }
            Assert.True(quietFrames >= 5, $"window {window}: only {quietFrames} quiet frames");
            Assert.True(deaths > deathsBefore, $"window {window}: nobody fell");
            allocated = Math.Min(allocated, quietBytes);
        }

        Assert.Null(battle.Outcome);
        Assert.Equal(0, allocated);
    }

    /// <summary>How many units aim at a living unit other than the one they aimed at last frame.</summary>
    private static int CountSwitches(List<UnitAttack> attacks, UnitView?[] targets)
    {
        var switches = 0;
        for (var i = 0; i < attacks.Count; i++)
        {
            var target = attacks[i].IsAlive() ? attacks[i].Target : null;
            if (target != null && !ReferenceEquals(target, targets[i]))
            {
                switches++;
            }
            targets[i] = target;
        }
        return switches;
    }
}
