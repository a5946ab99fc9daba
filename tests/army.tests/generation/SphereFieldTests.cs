/*
 * Generates 200 soldiers from one field and checks where each lands, its parent and its facing.
 * The fixed seed keeps the scatter the same from run to run, so a failure can be repeated.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Generation;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Generation;

public class SphereFieldTests
{
    [Fact]
    public void Scattered_units_land_inside_the_disc_at_the_field_height_facing_the_point()
    {
        var f = new ArmyFixture(seed: 3);
        var field = new SceneObject("Field").AddComponent<SphereUnitGenerationField>().Set("_radius", 4f);
        field.Transform.Position = new Vector3(10, 1, 10);
        var template = ArmyFixture.Template(UnitType.Swordsman);
        var lookAt = new Vector3(10, 1, 40);

        var units = Enumerable.Range(0, 200).Select(_ => field.GenerateUnit(template, f.PlayerRoot, lookAt)).ToArray();

        Assert.All(units, u =>
        {
            var p = u.Transform.Position;
            Assert.Equal(1f, p.Y, 4);
            // Distance is taken on the ground plane only, and the small margin absorbs float
            // rounding at the rim.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 10)) <= 4f + 1e-4f);
            Assert.Same(f.PlayerRoot, u.Transform.Parent);
            // Facing is measured from each soldier's own spot, not the field's centre; 0.999
            // allows about 2.5 degrees.
            Assert.True(Vector3.Dot(u.Transform.Forward, Vector3.Normalize(lookAt - p)) > 0.999f);
        });
        // Spread over the whole disc, not bunched in its middle.
        Assert.Contains(units, u => Vector3.Distance(u.Transform.Position, field.Transform.Position) > 3.5f);
    }
}
