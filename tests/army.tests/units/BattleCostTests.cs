/*
 * Measures how many bytes running battle frames allocate. A fixture gets two unit templates,
 * generates the armies and starts the fight; warm-up frames then pass before the thread's
 * allocation counter is read on both sides of a run of frames. The small battle has a budget per
 * frame, the crowd of 2000 has none.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Units;

[Collection(AllocationMeasurement.Name)]
public class BattleCostTests
{
    [Fact]
    public void Frames_of_a_running_battle_allocate_next_to_nothing()
    {
        var f = new ArmyFixture(seed: 5);
        f.GameData.Register(UnitTemplates.CreateUnitInfo(f.Engine, UnitType.Swordsman));
        f.GameData.Register(UnitTemplates.CreateUnitInfo(f.Engine, UnitType.Halberdier));
        f.Generate(f.GameData.UnitInfoDict[UnitType.Swordsman].Prefab!, f.GameData.UnitInfoDict[UnitType.Halberdier].Prefab!, 40, 40);
        f.Controller.StartFight();
        var units = f.Engine.FindAll<UnitView>();
        // Waits until more than ten living units strike at once, so the measured frames hold real
        // fighting rather than the approach.
        Assert.True(f.Host.RunUntil(() => units.Count(u => u.IsAlive() && u.AttackBehaviour!.Attacking) > 10, 20f));
        f.Host.StepFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepFrames(30);
        // Integer division rounds down, so the check below passes up to 30 × 1024 - 1 = 30719
        // bytes in total.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;

        // Striking, chasing and searching allocate nothing; a death's clean-up costs a little.
        Assert.True(perFrame < 1024, $"{perFrame} bytes per frame");
    }

    [Fact]
    public void Frames_of_a_thousand_a_side_marching_into_battle_allocate_nothing()
    {
        var f = new ArmyFixture(seed: 5, maxUnitsInRow: 40);
        f.GameData.Register(UnitTemplates.CreateUnitInfo(f.Engine, UnitType.Swordsman));
        f.GameData.Register(UnitTemplates.CreateUnitInfo(f.Engine, UnitType.Halberdier));
        f.Generate(f.GameData.UnitInfoDict[UnitType.Swordsman].Prefab!, f.GameData.UnitInfoDict[UnitType.Halberdier].Prefab!, 1000, 1000);
        f.Controller.StartFight();
        var units = f.Engine.FindAll<UnitView>();
        Assert.Equal(2000, units.Count);
        // Every unit has picked its target and the engine's buffers have grown to the crowd's size.
        f.Host.StepFrames(30);
        // Taken before the first counter reading, because the array itself allocates.
        var start = units.Select(u => u.Transform.Position).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepFrames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty proof: standing armies could allocate nothing too.
        Assert.True(units.Where((u, k) => Vector3.Distance(u.Transform.Position, start[k]) > 0.5f).Count() > 1500, "the armies marched");
        Assert.Equal(0, allocated);
    }
}
