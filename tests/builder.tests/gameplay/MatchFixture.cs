using System.Numerics;
using System.Reflection;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.UI;
using Warcamp.Game.Content.Builder;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Builder.Gameplay;

/// <summary>
/// A small builder match on the real players controller: both side records with their characters (the opponent's
/// with its navigation agent and its machine), a walkable floor, and a level template each test lays out with
/// <see cref="LevelBuilder"/>. The level is placed once by the constructor.
/// </summary>
internal sealed class MatchFixture
{
    private static readonly AnimatorGraph Graph = StandardGraphs.Humanoid();

    public MatchFixture(LevelView? level = null, int seed = 7)
    {
        Host = new HeadlessHost(seed);
        Host.LoadScene("MatchTest", _ => Build());
        LevelTemplate = level ?? LevelBuilder.Standard();
        Host.Step();
        Controller.OnPlayerWin += () => Results.Add("win");
        Controller.OnPlayerLose += () => Results.Add("lose");
        Controller.Setup(LevelTemplate);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PlayersController Controller { get; private set; } = null!;

    public LevelView LevelTemplate { get; }

    public PlayerCharacter PlayerCharacter { get; private set; } = null!;

    public PlayerCharacter EnemyCharacter { get; private set; } = null!;

    public EnemyAI Ai { get; private set; } = null!;

    public Transform LookAt { get; private set; } = null!;

    /// <summary>"win" and "lose" in the order the controller raised them.</summary>
    public List<string> Results { get; } = new();

    public PlayerInfo Player => Controller.PlayerInfo;

    public PlayerInfo Enemy => Controller.EnemyInfo;

    public PlayerInfo Side(int side) => side == 0 ? Player : Enemy;

    public EnemyState AiState => (EnemyState)Ai.State;

    public IEnumerable<string> LogMessages(LogLevel level) =>
        Engine.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>A bare unit of a side under the current level's units root, reported as production's units report.</summary>
    public UnitView Unit(int side, Vector3 at = default)
    {
        var obj = new SceneObject($"Unit{side}");
        obj.Transform.SetParent(Controller.Level.UnitsRoot, false);
        obj.Transform.Position = at;
        var unit = obj.AddComponent<UnitView>();
        unit.Inject();
        unit.SetPlayerId(side);
        unit.SetHpNormalized(1f);
        Controller.OnUnitCreate(side, unit);
        return unit;
    }

    /// <summary>Kills a building, unit or character with one blow from the other side's character.</summary>
    public void Kill(BaseEntityView entity)
    {
        var attacker = entity.PlayerId == 0 ? EnemyCharacter : PlayerCharacter;
        entity.TakeDamage(attacker, entity.MaxHp * 10 + 1);
    }

    /// <summary>How many handlers an event of <paramref name="owner"/> holds, its do-nothing first one included.</summary>
    public static int HandlerCount(object owner, string eventName)
    {
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            // A plain event keeps its delegate under its own name; one kept in a handler list, in "_onName".
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var field = type.GetField(eventName, Own) ?? type.GetField("_" + char.ToLowerInvariant(eventName[0]) + eventName[1..], Own);
            switch (field?.GetValue(owner))
            {
                case Delegate handlers:
                    return handlers.GetInvocationList().Length;
                case { } list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(HandlerList<>):
                    return (int)list.GetType().GetProperty(nameof(HandlerList<int>.Count))!.GetValue(list)!;
            }
        }
        throw new ArgumentException($"No event {eventName} on {owner.GetType().Name}");
    }

    private void Build()
    {
        new SceneObject("Context").AddComponent<TestContextRoot>();
        Engine.GetSystem<NavigationWorld>().SetFloorBounds(new Vector3(-30, 0, -30), new Vector3(30, 0, 30));
        PlayerCharacter = Character("PlayerCharacter", new Vector3(-5, 0, -20));
        EnemyCharacter = Character("EnemyCharacter", new Vector3(5, 0, 20));
        var agent = EnemyCharacter.SceneObject.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Height = 1.8f;
        agent.Speed = 4.5f;
        Ai = BuilderEnemyAi.AddStates(EnemyCharacter.SceneObject.AddComponent<EnemyAI>()
            .Set("_character", EnemyCharacter)
            .Set("_agent", agent)
            .Set("_animator", EnemyCharacter.Animator));
        LookAt = new SceneObject("LookAt").Transform;
        LookAt.Position = new Vector3(0, 0, -40);
        Controller = new SceneObject("PlayersController").AddComponent<PlayersController>()
            .Set("_players", new[]
            {
                new PlayerInfo(0, PlayerCharacter, new Material("P1", Color.Blue), null, null, null),
                new PlayerInfo(1, EnemyCharacter, new Material("E1", Color.Red), null, null, null),
            })
            .Set("_levelRoot", new SceneObject("LevelRoot").Transform)
            .Set("_victoryLookAtPoint", LookAt);
    }

    /// <summary>A character with a body box on its own object, an animator and a backpack of plain items.</summary>
    private static PlayerCharacter Character(string name, Vector3 at)
    {
        var obj = new SceneObject(name) { Layer = Layers.Character };
        obj.Transform.Position = at;
        var body = obj.AddComponent<BoxShape>();
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Center = new Vector3(0, 0.9f, 0);
        var physics = obj.AddComponent<PhysicsBody>();
        physics.IsKinematic = true;
        physics.UseGravity = false;
        var visuals = new SceneObject("Visuals");
        visuals.Transform.SetParent(obj.Transform, false);
        var animator = visuals.AddComponent<Animator>();
        animator.Graph = Graph;
        var pool = new SceneObject(name + "Backpack").AddComponent<GameObjectPool>()
            .Set("_prefab", SceneObject.CreateTemplate("GoldItem"));
        var backpack = obj.AddComponent<PlayerBackpackController>()
            .Set("_backpackItemsPool", pool)
            .Set("_backpackItemsRoot", obj.Transform);
        var label = new SceneObject("FloatingText");
        label.Transform.SetParent(obj.Transform, false);
        var text = label.AddComponent<FloatingText>().Set("_text", label.AddComponent<TextLabel>());
        label.SetActive(false);
        return obj.AddComponent<PlayerCharacter>()
            .Set("_floatingText", text)
            .Set("_collider", body)
            .Set("_maxHp", 100)
            .Set("_animator", animator)
            .Set("_backpackController", backpack)
            .Set("_toolHitPoint", obj.Transform);
    }

    private sealed class TestContextRoot : ContextRoot
    {
        protected override void SetupContainers() =>
            AddContainer().Bind<IPlayersController, PlayersController>("PlayersController");
    }
}
