/*
 * Loads the levels through the registered builder content and checks their order and their layout.
 * Load gives each test a fresh host with its levels; the tests then compare the player's side with
 * the enemy's, using Mirror and Round so that small float differences do not matter.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Content;

/// <summary>The builder levels as the game data lists them: complete, fair (mirrored) and loaded in play order.</summary>
public class BuilderLevelContentTests
{
    private static (HeadlessHost Host, LevelView[] Levels) Load()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        BuilderContent.Register(host.Engine);
        return (host, BuilderLevelTemplates.LoadAll(host.Engine));
    }

    [Fact]
    public void The_levels_load_in_play_order_without_a_warning()
    {
        var (host, levels) = Load();

        Assert.True(levels.Length >= 4);
        // Names are compared in sequence, so four levels must come back as Level1 to Level4 with
        // no gap and no swap.
        Assert.Equal(Enumerable.Range(1, levels.Length).Select(i => $"Level{i}"), levels.Select(l => l.SceneObject.Name));
        Assert.DoesNotContain(host.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Each_side_has_two_starting_halls_and_several_sites_mirrored_across_the_middle()
    {
        var (_, levels) = Load();
        var kinds = new HashSet<string>();
        foreach (var level in levels)
        {
            var player = level.GetBuildings(0);
            var enemy = level.GetBuildings(1);
            Assert.All(player.Concat(enemy), b => Assert.True(b.StartingBuilding, $"{level.SceneObject.Name}/{b.Name}"));
            Assert.Equal(2, player.OfType<UnitProductionBuilding>().Count());
            Assert.True(player.OfType<TowerBuildingView>().Count() >= 2);
            Assert.All(player, b => Assert.True(b.Transform.Position.Z < 0f));
            // Compared pair by pair, so both sides must list their buildings in the same order. A
            // player tower at (3, 0, -8) needs an enemy tower at (3, 0, 8) at the same index.
            Assert.Equal(
                player.Select(b => (b.GetType(), Mirror(b.Transform.Position))),
                enemy.Select(b => (b.GetType(), Round(b.Transform.Position))));
            Assert.Equal(Mirror(level.GetCharacterStartPoint(0).Position), Round(level.GetCharacterStartPoint(1).Position));
            // Joined in list order, so the same two halls the other way round count as another
            // kind.
            kinds.Add(string.Join("+", player.OfType<UnitProductionBuilding>().Select(b => b.UnitType)));
        }
        Assert.True(kinds.Count >= 3, string.Join(", ", kinds));
    }

    /// <summary>
    /// Flips Z only, as the sides face each other across Z = 0, and rounds to three decimals to
    /// match the enemy positions, which are rounded alone.
    /// </summary>
    private static Vector3 Mirror(Vector3 p) => Round(new Vector3(p.X, p.Y, -p.Z));

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3));
}
