using System.Numerics;
using Warcamp.Game.Content.Units;
using Warcamp.Game.Modes;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.App;

/// <summary>
/// The launcher's backdrop: two small armies facing each other across a camp, built from primitives. Its
/// left/right asymmetry (the tower stands at the far left, the banner row at the near right) makes a
/// mirrored picture obvious.
/// </summary>
public static class CampScene
{
    public const string Name = "Camp";

    // The same side colours as the battles, so the title screen already shows the two armies the player will meet.
    public static readonly GameColor PlayerColor = UnitPalette.PlayerMain;
    public static readonly GameColor EnemyColor = UnitPalette.EnemyMain;

    public static void Build(Scene scene, ModeList modes)
    {
        _ = scene;
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 14f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        camera.FieldOfView = 50f;
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                AddUnit(new Vector3(-5f + col * 2f, 0f, -4f - row * 1.6f), PaletteSide.Player, 0f);
                AddUnit(new Vector3(-5f + col * 2f, 0f, 6f + row * 1.6f), PaletteSide.Enemy, 180f);
            }
        }
        AddTower(new Vector3(-4.5f, 0f, 12f));
        CampSceneInterface.Build(modes);
        for (var i = 0; i < 4; i++)
        {
            AddPart(null, PrimitiveMesh.Cylinder, new Vector3(5.5f, 1.5f, -9f + i * 2.2f), new Vector3(0.15f, 3f, 0.15f), new GameColor(0.45f, 0.3f, 0.2f));
            AddPart(null, PrimitiveMesh.Cube, new Vector3(6f, 2.5f, -9f + i * 2.2f), new Vector3(1f, 0.7f, 0.05f), SideMaterial(i % 2 == 0 ? PaletteSide.Player : PaletteSide.Enemy));
        }
    }

    // The palette's own materials, so a change of palette on the settings screen shows on the camp at once.
    private static Material SideMaterial(PaletteSide side) => SidePalette.Current.Material(side, PaletteRole.Main);

    private static void AddUnit(Vector3 position, PaletteSide side, float yaw)
    {
        var root = new SceneObject("Unit");
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        root.AddComponent<BlobShadow>().Radius = 0.55f;
        AddPart(root.Transform, PrimitiveMesh.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 0.4f, 0.6f), SideMaterial(side));
        AddPart(root.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.42f), new GameColor(0.95f, 0.8f, 0.65f));
        AddPart(root.Transform, PrimitiveMesh.Cube, new Vector3(0.4f, 0.9f, 0.35f), new Vector3(0.08f, 0.08f, 0.9f), new GameColor(0.8f, 0.82f, 0.85f));
    }

    private static void AddTower(Vector3 position)
    {
        AddPart(null, PrimitiveMesh.Cylinder, position + new Vector3(0f, 2.5f, 0f), new Vector3(2.4f, 5f, 2.4f), new GameColor(0.62f, 0.6f, 0.56f));
        AddPart(null, PrimitiveMesh.Cone, position + new Vector3(0f, 5.9f, 0f), new Vector3(3f, 1.8f, 3f), new GameColor(0.55f, 0.22f, 0.15f));
    }

    private static void AddPart(Transform? parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, GameColor color) =>
        AddPart(parent, mesh, localPosition, scale, new Material(mesh.ToString(), color));

    private static void AddPart(Transform? parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = new SceneObject(mesh.ToString());
        if (parent != null)
        {
            part.Transform.SetParent(parent, false);
        }
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        var r = part.AddComponent<ShapeRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
