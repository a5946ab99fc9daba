/*
 * Puts together the scene's fixed objects in one pass through Build and leaves the references that
 * callers need in BuilderSceneParts. Services and ground come first, then the camera rig and the
 * stick, because the player character is created with both. Only then can the rig be pointed at
 * the player.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Modes.Builder.Content;

/// <summary>Builds the world: context root, the data services and the effects factory on their named objects, ground, light, the camera rig, both characters and the on-screen stick.</summary>
public static class BuilderWorld
{
    /// <summary>
    /// The two sides start 20 apart along Z, facing each other across the middle of the field.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -10f);
    public static readonly Vector3 EnemyStart = new(0f, 0f, 10f);
    public static readonly Vector2 FieldSize = new(44f, 60f);

    // The camera hangs behind the rig's pivot; the rig's pitch swings it over the character.
    private const float CameraDistance = 24f;
    private const float CameraFieldOfView = 40f;
    private const float StartPitch = 50f;

    /// <summary>
    /// Fills the given parts only at the end, so they hold nothing new if a step before that
    /// throws.
    /// </summary>
    public static void Build(Engine engine, BuilderSceneParts parts)
    {
        new SceneObject("Context").AddComponent<GameContextRoot>();
        BuildServices(engine);
        BuilderEffects.CreateFactory();
        BuildGround();

        var (rig, camera) = BuildCameraRig();
        var (canvas, stick) = BuilderStick.Build();
        var player = BuilderCharacters.CreatePlayer(camera.Transform, stick, PlayerStart);
        var enemy = BuilderCharacters.CreateEnemy(EnemyStart);
        // Both lookups rely on BuildCameraRig having added these components to the rig; without
        // them the call would fail on null.
        rig.SceneObject.GetComponent<PlayerCameraController>()!.Set("_playerTransform", player.Transform);
        rig.SceneObject.GetComponent<CameraRigFollow>()!.Set("_target", player.Transform);
        // Moves the rig to the character at once, to z -10, instead of leaving it at the origin
        // where it was made.
        rig.Position = player.Transform.Position;

        parts.CameraRig = rig;
        parts.Camera = camera;
        parts.PlayerCharacter = player;
        parts.EnemyCharacter = enemy;
        parts.HudCanvas = canvas;
        parts.Stick = stick;
    }

    private static void BuildServices(Engine engine)
    {
        new SceneObject("GameData").AddComponent<GameData>()
            .Set("_unitInfos", BuilderProgressDefaults.BuildUnitTable(engine))
            .Set("_dataInfo", new GameDataInfo(0, BuilderLevelTemplates.LoadAll(engine)));
        new SceneObject("PlayerData").AddComponent<PlayerData>()
            .Set("_dataInfo", BuilderProgressDefaults.CreatePlayerDataInfo());
    }

    private static void BuildGround()
    {
        var light = new SceneObject("Sun");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>();

        var ground = new SceneObject("Ground") { Layer = Layers.Ground };
        // The meadow is scaled by 40 more than the field on each axis, 84 by 100, while the
        // NavFloor below takes the plain 44 by 60, so the grass goes on past the walkable area.
        ground.Transform.LocalScale = new Vector3(FieldSize.X + 40f, 1f, FieldSize.Y + 40f);
        var renderer = ground.AddComponent<ShapeRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        renderer.SharedMaterial = new Material("BuilderMeadow", new Color(0.45f, 0.63f, 0.32f));
        renderer.CastShadow = false;
        ground.AddComponent<NavFloor>().Size = FieldSize;
    }

    private static (Transform Rig, Camera Camera) BuildCameraRig()
    {
        var rigObject = new SceneObject("CameraRig");
        rigObject.Transform.EulerAngles = new Vector3(StartPitch, 0f, 0f);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.SetParent(rigObject.Transform, false);
        // With the rig pitched 50 degrees, 24 back along its axis comes to about 18.4 up and 15.4
        // behind the pivot.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.88f);
        rigObject.AddComponent<PlayerCameraController>();
        rigObject.AddComponent<CameraRigFollow>();
        // Takes the same distance because it rewrites the camera's local position when the window
        // size changes. A window half as wide as tall asks for a stretch of 2.25, is held to 2.0
        // and ends up 48 back.
        rigObject.AddComponent<BuilderViewFit>()
            .Set("_camera", cameraObject.Transform)
            .Set("_distance", CameraDistance);
        return (rigObject.Transform, camera);
    }
}
