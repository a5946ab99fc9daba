/*
 * Brings swordsmen and halberdiers to blows, then measures how many bytes the test's thread
 * allocates per frame while the battle runs. Loading, the walk up and the first blows are kept out
 * of the measurement.
 */
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Content.Army.Units;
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
        // The list was taken before anyone fell, so IsAlive has to be asked before the attack
        // behaviour is touched.
        Assert.True(f.Host.RunUntil(() => units.Count(u => u.IsAlive() && u.AttackBehaviour!.Attacking) > 10, 20f));
        f.Host.StepFrames(10);

        // This counter covers the calling thread only, the one that steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepFrames(30);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;

        // Striking, chasing and searching allocate nothing; a death's clean-up costs a little.
        Assert.True(perFrame < 1024, $"{perFrame} bytes per frame");
    }
}
