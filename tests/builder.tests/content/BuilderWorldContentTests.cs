/*
 * Builds the builder world without its levels and match, then checks its services, its two
 * characters and its gathering templates. The constructor fills the shared parts object while the
 * scene loads and runs the world for a second, so each test looks at a world already in motion.
 * Services come from the injector of the active scene through Resolve, and the engine's log serves
 * as a catch-all for trouble that no other assertion would show.
 */
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Movement;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;

namespace Warcamp.Game.Tests.Content;

/// <summary>The builder world on its own: its services resolve, both characters carry their parts, nothing warns.</summary>
public class BuilderWorldContentTests
{
    private readonly HeadlessHost _host = new();
    private readonly BuilderSceneParts _parts = new();

    public BuilderWorldContentTests()
    {
        _host.Engine.MakeCurrent();
        BuilderContent.Register(_host.Engine);
        _host.LoadScene("BuilderWorld", _ =>
        {
            BuilderWorld.Build(_host.Engine, _parts);
            // The match itself is built by a later step; pickups and piles only need its service to exist.
            new SceneObject("PlayersController").AddComponent<PlayersController>();
        });
        // Gives the new components time to start and update, so warnings from those first frames
        // are in the log before a test reads it.
        _host.StepSeconds(1f);
    }

    /// <summary>
    /// Asks the root of the active scene, so it works only once the constructor has loaded that
    /// scene; a service that is not registered fails the test using it.
    /// </summary>
    private T Resolve<T>() where T : class =>
        _host.Engine.GetSystem<Injector>().RootOf(_host.Engine.Scenes.ActiveScene)!.Resolve<T>()!;

    [Fact]
    public void The_world_serves_its_data_and_effects_and_hands_its_parts_on()
    {
        // The sum over both categories is checked, so how the three units split between melee and
        // ranged may change freely.
        Assert.Equal(3, Resolve<IGameData>().GetAllUnitsOfCategory(Prototype_Halvenmoor.Scripts.Units.UnitCategory.Melee).Length
            + Resolve<IGameData>().GetAllUnitsOfCategory(Prototype_Halvenmoor.Scripts.Units.UnitCategory.Ranged).Length);
        Assert.Equal(3, Resolve<IPlayerData>().DataInfo.UnitUpgradeInfos.Length);
        // These two calls return nothing that is checked here. They pass if they do not throw and
        // the log below holds no warning.
        Resolve<IGameFactory>().CreateGoldMiningFx(System.Numerics.Vector3.Zero);
        Resolve<IGameFactory>().CreateFloatingText("+1", System.Numerics.Vector3.Zero);

        Assert.NotNull(_parts.CameraRig);
        Assert.NotNull(_parts.Camera);
        Assert.NotNull(_parts.HudCanvas);
        Assert.NotNull(_parts.Stick);
        Assert.DoesNotContain(_host.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Each_character_has_its_body_its_own_attack_trigger_child_and_its_way_of_walking()
    {
        foreach (var character in new[] { _parts.PlayerCharacter!, _parts.EnemyCharacter! })
        {
            Assert.Equal(Layers.Character, character.SceneObject.Layer);
            Assert.False(character.Collider!.IsTrigger);
            // Found by name under the character, then required to be a trigger on another object,
            // so the solid body and the attack area stay apart.
            var trigger = character.Transform.Find(BuilderCharacters.AttackTriggerName)!.GetComponent<BoxShape>()!;
            Assert.True(trigger.IsTrigger);
            Assert.NotSame(character.SceneObject, trigger.SceneObject);
            Assert.NotNull(character.ToolHitPoint);
            Assert.NotNull(character.BackpackController);
        }
        Assert.NotNull(_parts.PlayerCharacter!.GetComponent<CharacterWalker>());
        Assert.NotNull(_parts.PlayerCharacter.GetComponent<CharacterTouchInput>());
        // The two ways of walking exclude each other: the player's character is steered by walker
        // and touch input and has no agent, while the enemy's is led by a navigation agent and has
        // no motor.
        Assert.Null(_parts.PlayerCharacter.GetComponent<NavAgent>());
        Assert.NotNull(_parts.EnemyCharacter!.GetComponent<NavAgent>());
        Assert.Null(_parts.EnemyCharacter.GetComponent<CharacterMotor>());
    }

    [Theory]
    [InlineData(PickupType.Gold)]
    [InlineData(PickupType.Crystal)]
    [InlineData(PickupType.Stone)]
    public void Pickup_and_pile_templates_of_every_kind_place_and_run(PickupType type)
    {
        var pickup = EngineObject.Instantiate(_host.Engine.Resources.Load<Pickup>(BuilderGatheringTemplates.PickupPath(type))!);
        var pile = EngineObject.Instantiate(_host.Engine.Resources.Load<Pile>(BuilderGatheringTemplates.PilePath(type))!);
        // A few frames let both copies run their first updates, so the checks see them as they are
        // in play and not just as they were placed.
        _host.StepFrames(3);

        Assert.Equal(type, pickup.PickupType);
        Assert.True(pickup.IsAvailable);
        Assert.Equal(type, pile.PickupType);
        Assert.True(pile.IsAvailable);
        // The log also holds entries from building the world, so a warning raised there fails this
        // test as well.
        Assert.DoesNotContain(_host.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
