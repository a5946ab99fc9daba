using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Spatial;

/// <summary>Once two lines are locked in melee and nobody falls, a frame of the battle allocates nothing.</summary>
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
}
