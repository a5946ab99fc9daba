/*
 * Checks that both builder sides take their material colours from the engine's palette, first with
 * the palette as it starts and then after another one is selected.
 */
using Warcamp.Game.Settings;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Settings;

public class SidePaletteTests
{
    [Fact]
    public void The_builder_sides_take_their_buildings_and_towers_from_the_palette_and_follow_a_change()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        var palette = SidePalette.Of(host.Engine);
        // Both sides are made once, before the palette changes, and are not made again. The later
        // checks therefore pass only if the sides already handed out show the new colours, not
        // just sides made afterwards.
        var player = BuilderMatch.Side(Prototype_Halvenmoor.Scripts.Common.Constants.PLAYER_ID, null);
        var enemy = BuilderMatch.Side(Prototype_Halvenmoor.Scripts.Common.Constants.ENEMY_ID, null);
        Assert.Equal(BuilderMatch.PlayerProduction, player.MaterialProductionBuilding!.Color);
        Assert.Equal(BuilderMatch.EnemyTower, enemy.MaterialTowerBuilding!.Color);

        palette.Select(SidePaletteKind.PurpleYellow);

        var purple = SidePalettes.Colours(SidePaletteKind.PurpleYellow, PaletteSide.Player);
        var yellow = SidePalettes.Colours(SidePaletteKind.PurpleYellow, PaletteSide.Enemy);
        Assert.Equal((purple.Building, purple.Tower, purple.Main), (player.MaterialProductionBuilding!.Color, player.MaterialTowerBuilding!.Color, player.Material1!.Color));
        Assert.Equal((yellow.Building, yellow.Tower, yellow.Main), (enemy.MaterialProductionBuilding!.Color, enemy.MaterialTowerBuilding!.Color, enemy.Material1!.Color));
    }
}
