using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Modes;

/// <summary>What every registered mode owes the hosts that know it only as a <see cref="GameMode"/>.</summary>
public class ModeContractTests
{
    public static TheoryData<string> ModeIds() => [.. ModeRegistry.All.Select(m => m.Id)];

    [Fact]
    public void Ids_are_distinct_lowercase_words()
    {
        var ids = ModeRegistry.All.Select(m => m.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(ids, id => Assert.Matches("^[a-z]+$", id));
    }

    [Fact]
    public void Each_mode_lives_in_an_assembly_of_its_own_that_knows_no_other_mode()
    {
        var kit = typeof(GameMode).Assembly;
        var assemblies = ModeRegistry.All.Select(m => m.GetType().Assembly).ToList();
        Assert.Equal(assemblies.Count, assemblies.Distinct().Count());
        foreach (var assembly in assemblies)
        {
            Assert.NotSame(kit, assembly);
            var references = assembly.GetReferencedAssemblies().Select(a => a.Name).ToHashSet();
            Assert.Contains(kit.GetName().Name, references);
            Assert.DoesNotContain(assemblies.Where(a => a != assembly), other => references.Contains(other.GetName().Name));
        }
        Assert.DoesNotContain(assemblies, a => kit.GetReferencedAssemblies().Any(r => r.Name == a.GetName().Name));
    }

    [Fact]
    public void The_kit_tests_reach_the_modes_only_through_the_registry()
    {
        var references = typeof(ModeContractTests).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToHashSet();

        Assert.Contains(typeof(ModeRegistry).Assembly.GetName().Name, references);
        Assert.All(ModeRegistry.All, mode => Assert.DoesNotContain(mode.GetType().Assembly.GetName().Name, references));
    }

    [Theory]
    [MemberData(nameof(ModeIds))]
    public void Every_sound_the_mode_queues_has_a_recipe_and_every_recipe_is_queued(string id)
    {
        var mode = ModeRegistry.Get(id);

        Assert.Equal(mode.SoundCues.Order(), mode.CueRecipes.Select(r => r.Name).Order());
    }

    [Theory]
    [MemberData(nameof(ModeIds))]
    public void The_mode_starts_its_scene_watches_it_and_lets_a_bot_play_it_at_full_speed(string id)
    {
        var mode = ModeRegistry.Get(id);
        var host = new HeadlessHost(seed: 2);
        Assert.All(mode.LauncherIcons, icon => Assert.Contains(icon, mode.Icons));

        mode.Start(host.Engine);
        var results = mode.WatchResults(host.Engine);
        var bot = mode.CreateAutoplay(host.Engine, 2);
        bot.Start();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            results.AfterTick();
        }
        bot.Stop();

        Assert.Equal(mode.SceneName, host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1f, mode.TimeScale(host.Engine));
        Assert.DoesNotContain(host.Engine.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_stress_battles_the_modes_offer_stand_both_sides_on_the_field()
    {
        var battles = ModeRegistry.All.Select(m => m.CreateStressBattle(12, 1)).OfType<IStressBattle>().ToList();

        // The stress window needs at least one.
        Assert.NotEmpty(battles);
        foreach (var battle in battles)
        {
            Assert.Equal((12, 12), (battle.PlayerUnits, battle.EnemyUnits));
            Assert.Null(battle.Outcome);
            battle.StartFight();
            battle.Host.StepSeconds(1f);
            Assert.True(battle.PlayerUnits > 0 && battle.EnemyUnits > 0);
        }
    }
}
