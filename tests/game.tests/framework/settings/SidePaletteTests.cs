/*
 * Checks that the chosen side palette reaches army units, their side cues and the builder's
 * materials, whether it is picked before or after they exist. Palettes are selected on an engine
 * through SidePalette.Of, and expected colours come from SidePalettes.Colours, so the tests hold
 * no colour values of their own. The army tests start the mode, wait for units to spawn and then
 * look through the renderers below each unit. Two further tests measure the lightness gap between
 * the sides and read palette names back.
 */
using Common.Scripts.Units;
using Warcamp.Game.Content.Army.Units;
using Warcamp.Game.Content.Builder;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Framework.Settings;

public class SidePaletteTests
{
    /// <summary>
    /// The palettes besides Standard; one that is added later must be listed here to be covered by
    /// the two theories.
    /// </summary>
    public static TheoryData<SidePaletteKind> OtherPalettes => new() { SidePaletteKind.PurpleYellow, SidePaletteKind.HighContrast };

    [Theory]
    [MemberData(nameof(OtherPalettes))]
    public void A_new_palette_recolours_the_units_already_on_the_field_and_their_cues(SidePaletteKind kind)
    {
        var (host, units) = ArmyOnTheField();

        SidePalette.Of(host.Engine).Select(kind);
        // The units are already on the field, so a frame is stepped for the new colours to reach
        // them.
        host.Step();

        AssertSideWears(units.PlayerProfile, SidePalettes.Colours(kind, PaletteSide.Player));
        AssertSideWears(units.EnemyProfile, SidePalettes.Colours(kind, PaletteSide.Enemy));
    }

    [Fact]
    public void A_palette_chosen_before_the_scene_loads_is_the_one_the_armies_wear()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        // The choice is made before the mode starts, so the units have to take it when they are
        // built and not through a later change.
        SidePalette.Of(host.Engine).Select(SidePaletteKind.HighContrast);
        TestModes.Army.Start(host.Engine);
        host.Step();
        var units = host.Engine.FindFirst<UnitsController>()!;
        // Units do not stand on the field right after the start, so the host runs until some
        // appear, for at most 3 seconds.
        Assert.True(host.RunUntil(() => units.PlayerProfile.Units.Count > 0, 3f));
        host.Step();

        AssertSideWears(units.PlayerProfile, SidePalettes.Colours(SidePaletteKind.HighContrast, PaletteSide.Player));
        AssertSideWears(units.EnemyProfile, SidePalettes.Colours(SidePaletteKind.HighContrast, PaletteSide.Enemy));
    }

    [Theory]
    [MemberData(nameof(OtherPalettes))]
    public void The_extra_palettes_set_the_sides_further_apart_in_lightness_than_the_standard_one(SidePaletteKind kind)
    {
        // The standard pair parts by hue; the choices are for players whom hue does not serve, so lightness must part them.
        Assert.True(LightnessGap(kind) > LightnessGap(SidePaletteKind.Standard) + 0.2f,
            $"{kind}: gap {LightnessGap(kind):0.00} against the standard {LightnessGap(SidePaletteKind.Standard):0.00}");
    }

    [Fact]
    public void The_builder_sides_take_their_buildings_and_towers_from_the_palette_and_follow_a_change()
    {
        var host = new HeadlessHost(seed: 3);
        // BuilderMatch.Side is given no engine, so the one whose palette is under test is made
        // current first.
        host.Engine.MakeCurrent();
        var palette = SidePalette.Of(host.Engine);
        var player = BuilderMatch.Side(Common.Scripts.Common.Constants.PLAYER_ID, null);
        var enemy = BuilderMatch.Side(Common.Scripts.Common.Constants.ENEMY_ID, null);
        // With nothing selected yet, the sides wear BuilderMatch's own colours, which are thus the
        // Standard palette's.
        Assert.Equal(BuilderMatch.PlayerProduction, player.MaterialProductionBuilding!.Color);
        Assert.Equal(BuilderMatch.EnemyTower, enemy.MaterialTowerBuilding!.Color);

        palette.Select(SidePaletteKind.PurpleYellow);

        var purple = SidePalettes.Colours(SidePaletteKind.PurpleYellow, PaletteSide.Player);
        var yellow = SidePalettes.Colours(SidePaletteKind.PurpleYellow, PaletteSide.Enemy);
        // The same side objects are read again without building them anew or stepping a frame, so
        // Select itself must have brought the change to their materials.
        Assert.Equal((purple.Building, purple.Tower, purple.Main), (player.MaterialProductionBuilding!.Color, player.MaterialTowerBuilding!.Color, player.Material1!.Color));
        Assert.Equal((yellow.Building, yellow.Tower, yellow.Main), (enemy.MaterialProductionBuilding!.Color, enemy.MaterialTowerBuilding!.Color, enemy.Material1!.Color));
    }

    [Fact]
    public void Palette_names_read_back_and_unknown_names_are_refused()
    {
        // Goes through SidePalettes.All, so a palette added there is checked for a readable and
        // distinct id without a change here.
        foreach (var kind in SidePalettes.All)
        {
            Assert.True(SidePalettes.TryParse(SidePalettes.Id(kind), out var read));
            Assert.Equal(kind, read);
        }
        Assert.False(SidePalettes.TryParse("rainbow", out _));
        Assert.False(SidePalettes.TryParse(null, out _));
    }

    /// <summary>
    /// Starts an army run and returns it once both sides have units, with one more frame stepped
    /// after that. Fails the test if this takes longer than 3 seconds.
    /// </summary>
    private static (HeadlessHost, UnitsController) ArmyOnTheField()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        TestModes.Army.Start(host.Engine);
        host.Step();
        var units = host.Engine.FindFirst<UnitsController>()!;
        Assert.True(host.RunUntil(() => units.PlayerProfile.Units.Count > 0 && units.EnemyProfile.Units.Count > 0, 3f));
        host.Step();
        return (host, units);
    }

    private static void AssertSideWears(PlayerProfile side, SideColours colours)
    {
        // Without this, a side with no units would pass, as the loop would check nothing.
        Assert.NotEmpty(side.Units);
        foreach (var unit in side.Units)
        {
            // Gathers the colours of the unit's whole hierarchy, so main and trim must each appear
            // on some renderer, whichever it is. A renderer without a material adds null, which
            // matches neither.
            var colours2 = unit.GetComponentsInChildren<Renderer>().Select(r => r.SharedMaterial?.Color).ToHashSet();
            Assert.Contains(colours.Main, colours2);
            Assert.Contains(colours.Trim, colours2);
            // The cue is a different object for each side: a ring under player units and a pennant
            // flag on enemy ones. Single also fails if an enemy has no flag or more than one.
            var cue = unit.IsPlayerUnit
                ? unit.Transform.Find("PlayerRing")!.SceneObject.GetComponent<Renderer>()!
                : unit.GetComponentsInChildren<Renderer>().Single(r => r.SceneObject.Name == SideCue.PennantFlagName);
            Assert.Equal(colours.Cue, cue.SharedMaterial!.Color);
        }
    }

    /// <summary>
    /// Absolute difference, so it does not matter which side is the lighter one.
    /// </summary>
    private static float LightnessGap(SidePaletteKind kind) =>
        MathF.Abs(Luma(SidePalettes.Colours(kind, PaletteSide.Player).Main) - Luma(SidePalettes.Colours(kind, PaletteSide.Enemy).Main));

    /// <summary>
    /// Weighted sum of the channels in which green counts most and blue least. The weights add up
    /// to 1, so white gives 1, while full green alone gives 0.7152 and full blue 0.0722.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
