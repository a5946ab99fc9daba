/*
 * Checks the spatial index's nearest-enemy and nearest-wounded-friend answers against a plain scan
 * over the units in the scene. Reference is that scan, and AssertSameAnswers asks both for each
 * living seeker and wants the very same object back. One test does so through random rounds of
 * moves, damage, switching off, destruction and new arrivals; the others set up small scenes by
 * hand, where the right answer follows from a few distances.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Spatial;

public class UnitSpatialIndexTests
{
    /// <summary>
    /// One template serves all the tests here; each spawns its own units from it in its own
    /// fixture.
    /// </summary>
    private static readonly UnitView Sword = ArmyFixture.Template(UnitType.Swordsman);

    /// <summary>The plain definition: every present unit, filtered, nearest first, first listed on a tie.</summary>
    private static UnitView? Reference(Engine engine, UnitView own, bool heal)
    {
        UnitView? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var u in engine.FindAll<UnitView>())
        {
            // Only the heal branch has to exclude the seeker itself; in the other one its own
            // PlayerId already rules it out.
            var ok = heal
                ? u.PlayerId == own.PlayerId && u != own && u.HpNormalized < 1f
                : u.PlayerId != own.PlayerId;
            var d = Vector3.Distance(u.Transform.Position, own.Transform.Position);
            // The strict comparison keeps the first listed unit on a tie, and the index has to
            // break ties the same way.
            if (ok && d < bestDistance)
            {
                best = u;
                bestDistance = d;
            }
        }
        return best;
    }

    private static void AssertSameAnswers(ArmyFixture f, IEnumerable<UnitView> seekers)
    {
        var index = UnitSpatialIndex.Of(f.Engine);
        foreach (var own in seekers.Where(u => u.IsAlive()))
        {
            // Two nulls also count as the same, so a seeker with nothing to find is checked too.
            Assert.Same(Reference(f.Engine, own, heal: false), index.FindNearestEnemy(own));
            Assert.Same(Reference(f.Engine, own, heal: true), index.FindNearestWoundedFriend(own));
        }
    }

    // Half the places on a coarse lattice, so many distances tie exactly; a few off the ground.
    private static Vector3 RandomPlace(Random r, float spread) =>
        r.Next(2) == 0
            ? new Vector3(r.Next(-8, 9) * 2f, 0f, r.Next(-8, 9) * 2f)
            : new Vector3((float)(r.NextDouble() * 2 - 1) * spread, r.Next(5) == 0 ? (float)r.NextDouble() * 3f : 0f,
                (float)(r.NextDouble() * 2 - 1) * spread);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Answers_as_a_scene_scan_through_moves_deaths_arrivals_and_switched_off_units(int seed)
    {
        var r = new Random(seed);
        var f = new ArmyFixture(seed);
        var units = new List<UnitView>();
        for (var i = 0; i < 60; i++)
        {
            units.Add(f.Spawn(Sword, r.Next(2), RandomPlace(r, 40f)));
        }

        for (var round = 0; round < 8; round++)
        {
            // The filter runs lazily, unit by unit, so the list must not grow inside this loop;
            // arrivals are added after it.
            foreach (var u in units.Where(u => u.IsAlive()))
            {
                // Values 7 to 9 leave the unit as it is. Destruction needs a 6 and then one chance
                // in four, so about one unit in forty goes per round and enough remain for later
                // rounds.
                switch (r.Next(10))
                {
                    // Twice the spread used for spawning, so units also travel well outside the
                    // area they started in.
                    case 0: u.Transform.Position = RandomPlace(r, 80f); break;
                    case 1: u.Transform.Position += new Vector3((float)r.NextDouble() * 4f - 2f, 0, (float)r.NextDouble() * 4f - 2f); break;
                    case 2: u.TakeDamage(10); break;
                    case 3: u.Heal(100); break;
                    case 4: u.Enabled = !u.Enabled; break;
                    case 5: u.SceneObject.SetActive(!u.SceneObject.ActiveSelf); break;
                    case 6 when r.Next(4) == 0: EngineObject.Destroy(u.SceneObject); break;
                }
            }
            for (var i = 0; i < 5; i++)
            {
                units.Add(f.Spawn(Sword, r.Next(2), RandomPlace(r, 40f)));
            }
            // Asked in the same frame as the changes and again after a step, so the index may not
            // lean on a frame passing to catch up.
            AssertSameAnswers(f, units);
            f.Host.Step();
            AssertSameAnswers(f, units);
        }
    }

    [Fact]
    public void Follows_units_whose_parent_moves()
    {
        var f = new ArmyFixture();
        var seeker = f.Spawn(Sword, 0, new Vector3(0, 0, -10));
        var onRoot = f.Spawn(Sword, 1, new Vector3(0, 0, 40));
        var loose = f.Spawn(Sword, 1, new Vector3(0, 0, 20));
        loose.Transform.SetParent(null);
        var index = UnitSpatialIndex.Of(f.Engine);
        // Asking before the move makes the index answer from the old places: 30 m to the loose
        // unit against 50 m to the other. A stale place would then show in the second question.
        Assert.Same(loose, index.FindNearestEnemy(seeker));

        // Only the root is moved, never the unit itself. The unit under it goes from z 40 to -5, 5
        // m from the seeker, while the detached one stays behind.
        f.EnemyRoot.Position += new Vector3(0, 0, -45);

        Assert.Same(onRoot, index.FindNearestEnemy(seeker));
        Assert.Equal(-5f, onRoot.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_unit_stops_counting_when_its_component_goes_and_is_no_longer_followed()
    {
        var f = new ArmyFixture();
        var seeker = f.Spawn(Sword, 0, Vector3.Zero);
        var near = f.Spawn(Sword, 1, new Vector3(0, 0, 3));
        var far = f.Spawn(Sword, 1, new Vector3(0, 0, 9));
        var index = UnitSpatialIndex.Of(f.Engine);
        Assert.Equal(3, index.Count);

        near.TakeDamage(1000);
        // Within the frame of the blow the scan decides whether the fallen unit still counts; the
        // fixed answer is expected only after the step.
        Assert.Same(Reference(f.Engine, seeker, heal: false), index.FindNearestEnemy(seeker));
        f.Host.Step();

        Assert.False(near.IsAlive());
        Assert.Same(far, index.FindNearestEnemy(seeker));
        Assert.Equal(2, index.Count);
        // The index must also let go of the transform, not just drop the unit from its count.
        Assert.Null(near.Transform.Observer);
    }

    [Fact]
    public void Finds_nothing_where_a_scan_finds_nothing()
    {
        var f = new ArmyFixture();
        var healer = f.Spawn(Sword, 0, Vector3.Zero);
        // At 1000 m the friend lies far from everything else, so the last line also shows that
        // distance does not limit the search.
        var friend = f.Spawn(Sword, 0, new Vector3(1000, 0, 0));
        var index = UnitSpatialIndex.Of(f.Engine);

        Assert.Null(index.FindNearestEnemy(healer));
        Assert.Null(index.FindNearestWoundedFriend(healer));
        healer.TakeDamage(10);
        // The healer is now the only wounded unit on its side and must not find itself.
        Assert.Null(index.FindNearestWoundedFriend(healer));
        friend.TakeDamage(10);
        Assert.Same(friend, index.FindNearestWoundedFriend(healer));
    }
}
