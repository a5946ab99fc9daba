using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Modes;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Rendering;

namespace Warcamp.Modes.Army.Content.Stress;

/// <summary>
/// One army battle of n against n on an open field, set up as the game does it: the battle service places each
/// side's melee and ranged blocks in rows, and a block of healers stands behind them. Half of each side is melee,
/// 35% ranged, the rest healers; the two sides field different unit types, so arrows, area blasts and heal bolts
/// all fly. The bench measures it headless and the desktop's stress scene draws it; both step <see cref="Host"/>
/// themselves, and the same seed fights the same battle.
/// </summary>
public sealed class StressBattle : IStressBattle
{
    private const float FrontLineZ = 8f;

    // Half melee, 35% ranged among all; the melee and ranged blocks share the rest with the healers.
    private const float MeleeShareOfBlocks = 0.5f / 0.85f;

    private static readonly (UnitType Melee, UnitType Ranged)[] Kinds =
    [
        (UnitType.Swordsman, UnitType.Mage),
        (UnitType.Halberdier, UnitType.Archer),
    ];

    private StressBattle(HeadlessHost host, UnitsController controller)
    {
        Host = host;
        Controller = controller;
        controller.OnPlayerWin += () => Outcome ??= "player_win";
        controller.OnPlayerLose += () => Outcome ??= "enemy_win";
    }

    public HeadlessHost Host { get; }

    public UnitsController Controller { get; }

    /// <summary>The first decision of the battle ("player_win" or "enemy_win"), or null while both sides stand.</summary>
    public string? Outcome { get; private set; }

    public int PlayerUnits => Controller.PlayerProfile.Units.Count;

    public int EnemyUnits => Controller.EnemyProfile.Units.Count;

    private static int Healers(int n) => n - MeleeAndRanged(n);

    private static int MeleeAndRanged(int n) => (int)MathF.Round(n * 0.85f);

    /// <summary>
    /// A headless host with both armies of <paramref name="n"/> standing in their rows, the fight not yet
    /// started; the field and the rows grow with <paramref name="n"/> (8 a row at 50, 17 at 200, 27 at 500).
    /// </summary>
    public static StressBattle Create(int n, int seed)
    {
        var host = new HeadlessHost(seed);
        UnitTemplates.Register(host.Engine);
        var perRow = Math.Clamp((int)MathF.Round(MathF.Sqrt(n) * 1.2f), 8, 40);
        var depth = 2f * (FrontLineZ + 4f + n / (float)perRow * 2.4f) + 20f;
        var width = perRow * 2.4f + 40f;
        UnitsController controller = null!;
        LevelView level = null!;
        host.LoadScene("Stress", _ =>
        {
            new SceneObject("Context").AddComponent<StressContextRoot>();
            var blocks = MeleeAndRanged(n);
            new SceneObject("GameData").AddComponent<StressGameData>()
                .Fill(host.Engine, Kinds[1].Melee, Kinds[1].Ranged, MeleeShareOfBlocks, blocks);
            new SceneObject("PlayerData").AddComponent<StressPlayerData>().Fill(blocks, Kinds[0].Melee, Kinds[0].Ranged);
            new SceneObject("Ground").AddComponent<NavFloor>().Size = new Vector2(width, depth);
            level = BuildLevel(n);
            var lookAt = new SceneObject("VictoryLookAt").Transform;
            lookAt.Position = new Vector3(0f, 0f, -depth * 0.5f);
            controller = new SceneObject("UnitController").AddComponent<UnitsController>()
                .Set("_players", new[] { Profile(0, new Color(0.16f, 0.42f, 0.92f)), Profile(1, new Color(0.92f, 0.36f, 0.12f)) })
                .Set("_maxUnitsInRow", perRow)
                .Set("_victoryLookAtPoint", lookAt);
        });
        host.Step();
        // A measured battle fields the size it names: the bound on stored progress does not apply to it.
        level.MaxArmySize = int.MaxValue;
        level.Setup();
        level.UpdateUnitsProbability(MeleeShareOfBlocks);
        controller.Setup(level);
        var battle = new StressBattle(host, controller);
        battle.AddHealers(level, Healers(n), perRow);
        NavigationWorld.Current.Rebuild();
        return battle;
    }

    /// <summary>Every unit starts attacking, as when the player starts a battle.</summary>
    public void StartFight() => Controller.StartFight();

    private static PlayerProfile Profile(int id, Color main) => new()
    {
        Id = id,
        Material1 = new Material("Side" + id, main),
        Material2 = new Material("Trim" + id, new Color(0.9f, 0.9f, 0.9f)),
    };

    private static LevelView BuildLevel(int n)
    {
        var playerRoot = Root("PlayerUnits", -FrontLineZ, 0f);
        var enemyRoot = Root("EnemyUnits", FrontLineZ, 180f);
        var playerLine = Root("PlayerFrontLine", -FrontLineZ, 0f);
        var enemyLine = Root("EnemyFrontLine", FrontLineZ, 180f);
        return new SceneObject("Level").AddComponent<LevelView>()
            .Set("_playerUnitsLineRoots", new[] { playerLine })
            .Set("_enemyUnitsLineRoots", new[] { enemyLine })
            .Set("_playerUnitsRoot", playerRoot)
            .Set("_enemyUnitsRoot", enemyRoot);
    }

    private static Transform Root(string name, float z, float yaw)
    {
        var t = new SceneObject(name).Transform;
        t.Position = new Vector3(0f, 0f, z);
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        return t;
    }

    /// <summary>The healers' block: rows behind the side's last row, enlisted with the battle service like the rest.</summary>
    private void AddHealers(LevelView level, int count, int perRow)
    {
        var engine = Host.Engine;
        var template = UnitTemplates.Load(engine, UnitType.Priest)!;
        var info = UnitTemplates.CreateUnitInfo(engine, UnitType.Priest);
        for (var side = 0; side < 2; side++)
        {
            var root = side == 0 ? level.PlayerUnitsRoot : level.EnemyUnitsRoot;
            var look = side == 0 ? level.EnemyUnitsRoot : level.PlayerUnitsRoot;
            var profile = side == 0 ? Controller.PlayerProfile : Controller.EnemyProfile;
            var upgrade = side == 0 ? engine.FindFirst<StressPlayerData>()!.DataInfo.UnitUpgradeInfoDict[UnitType.Priest] : null;
            var back = profile.Units.Min(u => root.InverseTransformPoint(u.Transform.Position).Z) - template.SpaceBetweenLines;
            for (var i = 0; i < count; i++)
            {
                var inRow = Math.Min(perRow, count - i / perRow * perRow);
                var local = new Vector3((i % perRow - (inRow - 1) * 0.5f) * template.SpaceInLine, 0f,
                    back - i / perRow * template.SpaceBetweenLines);
                var position = root.TransformPoint(local);
                var rotation = Rotations.LookRotation(MathUtil.NormalizedOrZero(look.Position - position), Rotations.Up);
                var unit = EngineObject.Instantiate(template, position, rotation, root);
                unit.Setup(profile, info, upgrade);
                Controller.Enlist(unit);
            }
        }
    }
}
