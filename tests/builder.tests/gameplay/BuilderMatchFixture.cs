/*
 * Sets up a running builder match for gameplay tests, all within the constructor. It registers the
 * templates, builds the world and a PlayersController in one scene, hands the controller an empty
 * level and starts the game. Tests then use Place and Stand to arrange the field and reach the
 * match through the properties. Each fixture has its own host, so matches share only the two start
 * points.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Content.Builder;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Game.Tests.Builder.Gameplay;

/// <summary>
/// The builder world (services, effects, camera, both characters, stick) with a match controller and an empty level
/// whose start points stand the characters far apart; the match is started.
/// </summary>
internal sealed class BuilderMatchFixture
{
    public BuilderMatchFixture()
    {
        Host.Engine.MakeCurrent();
        BuilderGatheringTemplates.Register(Host.Engine);
        Host.LoadScene("BuilderMatch", _ =>
        {
            BuilderWorld.Build(Host.Engine, Parts);
            var levelRoot = new SceneObject("LevelRoot").Transform;
            var lookAt = new SceneObject("LookAt").Transform;
            // The controller's private fields are filled by name while the scene is being built,
            // before any frame is stepped.
            Controller = new SceneObject("PlayersController").AddComponent<PlayersController>()
                .Set("_players", new[]
                {
                    new PlayerInfo(Constants.PLAYER_ID, Parts.PlayerCharacter!, null, null, null, null),
                    new PlayerInfo(Constants.ENEMY_ID, Parts.EnemyCharacter!, null, null, null, null),
                })
                .Set("_levelRoot", levelRoot)
                .Set("_victoryLookAtPoint", lookAt);
        });
        Host.StepFrames(2);
        // Setup must come before OnGameStart, as it supplies the level whose start points place
        // the characters.
        Controller.Setup(EmptyLevel().GetComponent<LevelView>()!);
        Controller.OnGameStart();
        Host.StepFrames(2);
    }

    public HeadlessHost Host { get; } = new();

    public BuilderSceneParts Parts { get; } = new();

    public PlayersController Controller { get; private set; } = null!;

    public PlayerCharacter Player => Parts.PlayerCharacter!;

    public PlayerCharacter Enemy => Parts.EnemyCharacter!;

    public PlayerInfo PlayerInfo => Controller.PlayerInfo;

    public PlayerInfo EnemyInfo => Controller.EnemyInfo;

    public InputState Input => Host.Engine.GetSystem<InputState>();

    /// <summary>
    /// The starts lie 24 apart on both x and z, about 34 units in a straight line.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(-12f, 0f, -12f);
    public static readonly Vector3 EnemyStart = new(12f, 0f, 12f);

    /// <summary>A pickup or pile of a kind from its template, at a place in the world.</summary>
    public T Place<T>(string path, Vector3 position) where T : Component
    {
        // The path must be that of a registered template, and the template must carry a T.
        var template = Host.Engine.Resources.Load(path)!;
        var copy = EngineObject.Instantiate(template, position, Quaternion.Identity);
        return copy.GetComponent<T>()!;
    }

    public void Stand(PlayerCharacter character, Vector3 position)
    {
        // AlignWithPoint takes a transform, not a position, so each call makes an object to serve
        // as the point.
        var point = new SceneObject("Spot").Transform;
        point.Position = position;
        character.AlignWithPoint(point);
    }

    private static SceneObject EmptyLevel()
    {
        var level = SceneObject.CreateTemplate("EmptyLevel");
        var playerStart = Child(level, "PlayerStart", PlayerStart);
        var enemyStart = Child(level, "EnemyStart", EnemyStart);
        var units = Child(level, "Units", Vector3.Zero);
        // Only the start points and the units root are set, so the level brings no buildings of
        // its own.
        level.AddComponent<LevelView>()
            .Set("_playerStartPosition", playerStart)
            .Set("_enemyStartPosition", enemyStart)
            .Set("_unitsRoot", units);
        return level;
    }

    private static Transform Child(SceneObject parent, string name, Vector3 position)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the position counts from the level's root.
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }
}
