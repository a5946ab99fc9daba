using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder level templates, in play order. Each side's half of a field 30 × 44 m is the mirror of the other's:
/// the player's at negative z (nearer the camera), the opponent's at positive z. A half holds two halls at the back,
/// a start point in front of them, tower sites further forward and gold to gather between them and the middle.
/// The buildings, pickups and piles are copies of their own templates, loaded when a level is first asked for.
/// </summary>
public static class BuilderLevelTemplates
{
    public const string LevelsPath = "Halvenmoor/Levels/";

    /// <summary>The walkable field, centred on the origin.</summary>
    public static readonly Vector2 FieldSize = new(30f, 44f);

    /// <summary>Where a side's character starts and comes back, at the player's side (the opponent's is mirrored).</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -13f);

    private static readonly LevelLayout[] Layouts =
    [
        new("Level1", UnitType.Swordsman, UnitType.Archer,
            Towers: [new(-8f, -9f), new(8f, -9f)],
            Gold: [new(-3f, -7f), new(3f, -7f), new(-10f, -4f), new(10f, -4f), new(0f, -3.5f), new(-5f, -12f), new(5f, -12f)],
            GoldPiles: [new(-11f, -13f), new(11f, -13f)],
            Middle: [new(-6f, 0f), new(6f, 0f)],
            Decor: [(PickupType.Stone, new(-12f, -8f)), (PickupType.Crystal, new(12f, -8f))]),
        new("Level2", UnitType.Swordsman, UnitType.Mage,
            Towers: [new(-9f, -10f), new(0f, -8.5f), new(9f, -10f)],
            Gold: [new(-4f, -5f), new(4f, -5f), new(-11f, -3f), new(11f, -3f), new(-6f, -13f), new(6f, -13f)],
            GoldPiles: [new(-11.5f, -15f), new(0f, -4f)],
            Middle: [new(0f, 0f), new(-9f, 0f), new(9f, 0f)],
            Decor: [(PickupType.Crystal, new(-12.5f, -9f)), (PickupType.Stone, new(12.5f, -9f))]),
        new("Level3", UnitType.Archer, UnitType.Mage,
            Towers: [new(-10f, -8f), new(-3.5f, -9.5f), new(3.5f, -9.5f), new(10f, -8f)],
            Gold: [new(-7f, -5f), new(7f, -5f), new(0f, -6f), new(-12f, -12f), new(12f, -12f), new(0f, -2.5f)],
            GoldPiles: [new(-11.5f, -16f), new(11.5f, -16f), new(0f, -6.5f)],
            Middle: [new(-4f, 0f), new(4f, 0f), new(-11f, 0f), new(11f, 0f)],
            Decor: [(PickupType.Stone, new(-6f, -15.5f)), (PickupType.Crystal, new(6f, -15.5f))]),
        new("Level4", UnitType.Mage, UnitType.Swordsman,
            Towers: [new(-11f, -11f), new(-5f, -8f), new(5f, -8f), new(11f, -11f)],
            Gold: [new(-2.5f, -9f), new(2.5f, -9f), new(-9f, -5f), new(9f, -5f), new(-13f, -15f), new(13f, -15f)],
            GoldPiles: [new(-8f, -14.5f), new(8f, -14.5f)],
            Middle: [new(0f, 0f), new(-7f, 0f), new(7f, 0f), new(-13f, 0f), new(13f, 0f)],
            Decor: [(PickupType.Crystal, new(0f, -5f)), (PickupType.Stone, new(0f, -3f))]),
    ];

    public static int Count => Layouts.Length;

    public static string PathOf(int level) => LevelsPath + "Level" + level;

    public static void Register(Engine engine)
    {
        foreach (var layout in Layouts)
        {
            // The factory runs on the first load, so the building and gathering templates it copies may be
            // registered after this, in any order.
            engine.Resources.Register(LevelsPath + layout.Name, () => Build(engine, layout));
        }
    }

    /// <summary>Every level in play order, for the game data's level list.</summary>
    public static LevelView[] LoadAll(Engine engine)
    {
        var levels = new List<LevelView>(Layouts.Length);
        for (var i = 1; i <= Layouts.Length; i++)
        {
            var level = engine.Resources.Load<LevelView>(PathOf(i));
            if (level != null)
            {
                levels.Add(level);
            }
            else
            {
                engine.Log.Error($"Builder level '{PathOf(i)}' is not registered");
            }
        }
        return levels.ToArray();
    }

    private static SceneObject Build(Engine engine, LevelLayout layout)
    {
        var root = new SceneObject(layout.Name);
        var floor = root.AddComponent<NavFloor>();
        floor.Center = Vector3.Zero;
        floor.Size = FieldSize;
        var units = Child(root.Transform, "Units", Vector3.Zero, 0f);
        var playerStart = Child(root.Transform, "PlayerStart", PlayerStart, 0f);
        var enemyStart = Child(root.Transform, "EnemyStart", Mirror(PlayerStart), 180f);
        var level = new LevelPlacer(engine, root.Transform);
        var playerBuildings = Side(level, layout, mirrored: false);
        var enemyBuildings = Side(level, layout, mirrored: true);
        foreach (var spot in layout.Middle)
        {
            level.Place(BuilderGatheringTemplates.PickupPath(PickupType.Gold), new Vector3(spot.X, 0f, spot.Y), 0f);
        }
        root.AddComponent<LevelView>()
            .Set("_playerBuildings", playerBuildings)
            .Set("_enemyBuildings", enemyBuildings)
            .Set("_playerStartPosition", playerStart)
            .Set("_enemyStartPosition", enemyStart)
            .Set("_unitsRoot", units);
        return root;
    }

    /// <summary>One side's half: its halls and towers (listed for the level), its gold, piles and the odd stone.</summary>
    private static BuildingView[] Side(LevelPlacer level, LevelLayout layout, bool mirrored)
    {
        var yaw = mirrored ? 180f : 0f;
        Vector3 At(Vector2 spot) => mirrored ? Mirror(new Vector3(spot.X, 0f, spot.Y)) : new Vector3(spot.X, 0f, spot.Y);
        var buildings = new List<BuildingView>();
        level.Building(BuilderBuildingTemplates.ProductionPathOf(layout.First), At(new Vector2(-6f, -18f)), yaw, buildings);
        level.Building(BuilderBuildingTemplates.ProductionPathOf(layout.Second), At(new Vector2(6f, -18f)), yaw, buildings);
        foreach (var spot in layout.Towers)
        {
            level.Building(BuilderBuildingTemplates.TowerPath, At(spot), yaw, buildings);
        }
        foreach (var spot in layout.Gold)
        {
            level.Place(BuilderGatheringTemplates.PickupPath(PickupType.Gold), At(spot), yaw);
        }
        foreach (var spot in layout.GoldPiles)
        {
            level.Place(BuilderGatheringTemplates.PilePath(PickupType.Gold), At(spot), yaw);
        }
        foreach (var (kind, spot) in layout.Decor)
        {
            level.Place(BuilderGatheringTemplates.PilePath(kind), At(spot), yaw);
        }
        return buildings.ToArray();
    }

    private static Vector3 Mirror(Vector3 p) => new(p.X, p.Y, -p.Z);

    private static Transform Child(Transform parent, string name, Vector3 at, float yaw)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return obj.Transform;
    }

    /// <summary>A level's layout at the player's side, as (x, z) spots; the opponent's side is its mirror.</summary>
    private sealed record LevelLayout(string Name, UnitType First, UnitType Second, Vector2[] Towers, Vector2[] Gold,
        Vector2[] GoldPiles, Vector2[] Middle, (PickupType Kind, Vector2 At)[] Decor);

    /// <summary>Puts copies of templates into the level being built; a template not registered yet is left out with a warning.</summary>
    private sealed class LevelPlacer(Engine engine, Transform root)
    {
        private readonly HashSet<string> _missing = new();

        public SceneObject? Place(string path, Vector3 at, float yaw)
        {
            var template = engine.Resources.Load(path);
            if (template == null)
            {
                if (_missing.Add(path))
                {
                    engine.Log.Warning($"Level '{root.Name}': no template at '{path}', left out");
                }
                return null;
            }
            var copy = engine.InstantiateTemplate(template, root);
            copy.Transform.LocalPosition = at;
            copy.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            return copy;
        }

        /// <summary>A building listed by the level, so it is flagged as a starting building.</summary>
        public void Building(string path, Vector3 at, float yaw, List<BuildingView> into)
        {
            var building = Place(path, at, yaw)?.GetComponent<BuildingView>();
            if (building == null)
            {
                return;
            }
            building.Set("_startingBuilding", true);
            building.SceneObject.Name = $"{building.SceneObject.Name}{into.Count}";
            into.Add(building);
        }
    }
}
