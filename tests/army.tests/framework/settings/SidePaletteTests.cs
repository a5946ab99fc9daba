/*
 * Checks that the units of both armies wear the colours of the selected palette, whether it is
 * chosen during play or before the scene loads. ArmyOnTheField starts the army mode and steps
 * until both sides have units. AssertSideWears then compares each unit's materials with the
 * colours that SidePalettes gives for that side.
 */
using Common.Scripts.Units;
using Warcamp.Game.Settings;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Framework.Settings;

public class SidePaletteTests
{
    public static TheoryData<SidePaletteKind> OtherPalettes => new() { SidePaletteKind.PurpleYellow, SidePaletteKind.HighContrast };

    [Theory]
    [MemberData(nameof(OtherPalettes))]
    public void A_new_palette_recolours_the_units_already_on_the_field_and_their_cues(SidePaletteKind kind)
    {
        var (host, units) = ArmyOnTheField();

        SidePalette.Of(host.Engine).Select(kind);
        // One step after the choice is all the units get to change their colours.
        host.Step();

        AssertSideWears(units.PlayerProfile, SidePalettes.Colours(kind, PaletteSide.Player));
        AssertSideWears(units.EnemyProfile, SidePalettes.Colours(kind, PaletteSide.Enemy));
    }

    [Fact]
    public void A_palette_chosen_before_the_scene_loads_is_the_one_the_armies_wear()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        // Selected before the mode starts, so the units must take the palette as they are made and
        // not through a later change.
        SidePalette.Of(host.Engine).Select(SidePaletteKind.HighContrast);
        TestModes.Army.Start(host.Engine);
        host.Step();
        var units = host.Engine.FindFirst<UnitsController>()!;
        Assert.True(host.RunUntil(() => units.PlayerProfile.Units.Count > 0, 3f));
        host.Step();

        AssertSideWears(units.PlayerProfile, SidePalettes.Colours(SidePaletteKind.HighContrast, PaletteSide.Player));
        AssertSideWears(units.EnemyProfile, SidePalettes.Colours(SidePaletteKind.HighContrast, PaletteSide.Enemy));
    }

    private static (HeadlessHost, UnitsController) ArmyOnTheField()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        TestModes.Army.Start(host.Engine);
        host.Step();
        var units = host.Engine.FindFirst<UnitsController>()!;
        // Units appear some time after the start, so the host runs for up to 3 seconds until both
        // sides have at least one.
        Assert.True(host.RunUntil(() => units.PlayerProfile.Units.Count > 0 && units.EnemyProfile.Units.Count > 0, 3f));
        host.Step();
        return (host, units);
    }

    private static void AssertSideWears(PlayerProfile side, SideColours colours)
    {
        // Without this check an empty side would pass, as the loop would have nothing to compare.
        Assert.NotEmpty(side.Units);
        foreach (var unit in side.Units)
        {
            // Only the main and trim colours have to be present; parts in other colours, or
            // without a material, are allowed.
            var colours2 = unit.GetComponentsInChildren<Renderer>().Select(r => r.SharedMaterial?.Color).ToHashSet();
            Assert.Contains(colours.Main, colours2);
            Assert.Contains(colours.Trim, colours2);
            // The sides carry different cues: a player unit has a ring child, an enemy one pennant
            // flag among its renderers. Single fails if there is no flag or more than one.
            var cue = unit.IsPlayerUnit
                ? unit.Transform.Find("PlayerRing")!.SceneObject.GetComponent<Renderer>()!
                : unit.GetComponentsInChildren<Renderer>().Single(r => r.SceneObject.Name == SideCue.PennantFlagName);
            Assert.Equal(colours.Cue, cue.SharedMaterial!.Color);
        }
    }
}
