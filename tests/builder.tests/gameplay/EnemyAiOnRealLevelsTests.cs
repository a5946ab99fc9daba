using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Xunit.Abstractions;

namespace Warcamp.Game.Tests.Builder.Gameplay;

/// <summary>
/// The opponent alone on each real level, with the real characters, buildings, pickups and piles: the player's
/// character stands at its start and its halls are made to hold out, so the match runs the whole time; how much the
/// opponent gathers, builds and produces is counted, and whether it still does in the last minute.
/// </summary>
public class EnemyAiOnRealLevelsTests(ITestOutputHelper output)
{
    private const float MatchSeconds = 240f;

    private sealed record Tally(int Gathered, int TowersBuilt, int UnitsProduced, int GatheredLastMinute,
        int UnitsLastMinute, int TimeOuts);

    /// <summary>The real builder world and match, the data loaded as the first phase loads it; no level placed yet.</summary>
    private static (HeadlessHost Host, BuilderSceneParts Parts) World(int seed)
    {
        var host = new HeadlessHost(seed);
        var engine = host.Engine;
        engine.MakeCurrent();
        BuilderContent.Register(engine);
        var parts = new BuilderSceneParts();
        host.LoadScene("OpponentAlone", _ =>
        {
            BuilderWorld.Build(engine, parts);
            BuilderMatch.Build(engine, parts);
        });
        host.Step();
        // The unit table and the upgrade records are read only once loaded.
        engine.FindFirst<GameData>()!.Load();
        engine.FindFirst<PlayerData>()!.Load();
        host.StepSeconds(1.5f);
        return (host, parts);
    }

    private static Tally PlayAlone(int level)
    {
        var (host, parts) = World(11 + level);
        var engine = host.Engine;
        var controller = parts.PlayersController!;
        controller.Setup(engine.Resources.Load<LevelView>(BuilderLevelTemplates.PathOf(level))!);
        host.Step();
        foreach (var hall in controller.PlayerInfo.Buildings.OfType<UnitProductionBuilding>())
        {
            hall.Set("_maxHp", 1_000_000).SetHpNormalized(1f);
        }
        controller.OnGameStart();

        var enemy = controller.EnemyInfo;
        var units = new HashSet<UnitView>();
        var gathered = 0;
        var lastGold = 0;
        var gatheredBeforeLastMinute = 0;
        var unitsBeforeLastMinute = 0;
        var frames = (int)(MatchSeconds / host.FrameStep);
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            gathered += Math.Max(0, enemy.GoldCount - lastGold);
            lastGold = enemy.GoldCount;
            // Each new unit is taken off the field at once: alone, the opponent's army would only crowd the player's
            // halls, which hold out here, and block its own character's way.
            foreach (var unit in enemy.Units.ToArray())
            {
                if (units.Add(unit))
                {
                    unit.TakeDamage(parts.PlayerCharacter!, 1_000_000);
                }
            }
            if (frame == frames - (int)(60f / host.FrameStep))
            {
                gatheredBeforeLastMinute = gathered;
                unitsBeforeLastMinute = units.Count;
            }
        }
        Assert.True(controller.IsLevelReady);
        var towers = enemy.Buildings.OfType<TowerBuildingView>().Count(t => t.IsReady);
        var timeOuts = engine.Log.Entries.Count(e => e.Message.Contains("not reached"));
        return new Tally(gathered, towers, units.Count, gathered - gatheredBeforeLastMinute,
            units.Count - unitsBeforeLastMinute, timeOuts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_opponent_keeps_gathering_building_and_producing_for_minutes_on_each_level(int level)
    {
        var tally = PlayAlone(level);
        output.WriteLine($"level {level}: {tally}");

        Assert.True(tally.Gathered >= 30, $"gathered {tally}");
        Assert.True(tally.TowersBuilt >= 1, $"towers {tally}");
        Assert.True(tally.UnitsProduced >= 10, $"units {tally}");
        Assert.True(tally.GatheredLastMinute > 0 && tally.UnitsLastMinute > 0, $"stalled in the last minute {tally}");
    }

    [Fact]
    public void The_handlers_on_both_characters_stay_as_many_over_ten_matches_on_the_real_levels()
    {
        var (host, parts) = World(5);
        var controller = parts.PlayersController!;
        var characters = new[] { parts.PlayerCharacter!, parts.EnemyCharacter! };
        string[] events = ["OnAttackAnimationCallback", "OnDeath", "OnSpawn", "OnDamage"];
        var counts = new List<int[]>();
        for (var match = 0; match < 10; match++)
        {
            controller.Setup(host.Engine.Resources.Load<LevelView>(BuilderLevelTemplates.PathOf(match % BuilderLevelTemplates.Count + 1))!);
            host.Step();
            counts.Add(characters.SelectMany(c => events.Select(e => BuilderFixture.HandlerCount(c, e))).ToArray());
            controller.OnGameStart();
            // The opponent gathers, mines and builds meanwhile; the player's character takes a blow or two.
            host.StepSeconds(8f);
            parts.PlayerCharacter!.TakeDamage(parts.EnemyCharacter!, 1);
        }

        Assert.All(counts, c => Assert.Equal(string.Join(",", counts[0]), string.Join(",", c)));
    }
}
