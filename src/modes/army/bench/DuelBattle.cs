using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Modes.Army.Content.Stress;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Rendering;

namespace Warcamp.Modes.Army.Bench;

/// <summary>
/// A balance duel: two armies of given unit types in the game's formation (rows of eight, the first block in
/// front, front lines 14 apart), fought to the end. By default both sides fight with the plain template values,
/// so the only difference is the unit types; with the player's bonus the first side is set up as the player's
/// army is in the game (its upgrade records, half as much health again, bigger bodies).
/// </summary>
internal sealed class DuelBattle
{
    private const float FrontLineZ = 7f;
    private const int RowWidth = 8;

    // Seeds shift every unit a little, so that different seeds fight different battles of the same armies.
    private const float Jitter = 0.15f;

    private readonly HeadlessHost _host;
    private readonly UnitsController _controller;
    private string? _outcome;

    private DuelBattle(HeadlessHost host, UnitsController controller)
    {
        _host = host;
        _controller = controller;
        controller.OnPlayerWin += () => _outcome ??= "first";
        controller.OnPlayerLose += () => _outcome ??= "second";
    }

    public static DuelBattle Create(DuelArmy first, DuelArmy second, int seed, bool playerBonus, int upgrades)
    {
        var host = new HeadlessHost(seed);
        UnitTemplates.Register(host.Engine);
        var rows = (Math.Max(first.Total, second.Total) + RowWidth - 1) / RowWidth + first.Blocks.Count + second.Blocks.Count;
        var depth = 2f * (FrontLineZ + rows * 2.8f) + 20f;
        UnitsController controller = null!;
        host.LoadScene("Duel", _ =>
        {
            new SceneObject("Context").AddComponent<StressContextRoot>();
            new SceneObject("GameData").AddComponent<StressGameData>()
                .Fill(host.Engine, UnitType.Swordsman, UnitType.Archer, 0.5f, 0);
            new SceneObject("PlayerData").AddComponent<StressPlayerData>().Fill(0, UnitType.Swordsman, UnitType.Archer);
            new SceneObject("Ground").AddComponent<NavFloor>().Size = new Vector2(60f, depth);
            var lookAt = new SceneObject("VictoryLookAt").Transform;
            controller = new SceneObject("UnitController").AddComponent<UnitsController>()
                .Set("_players", new[] { Profile(0), Profile(1) })
                .Set("_maxUnitsInRow", RowWidth)
                .Set("_victoryLookAtPoint", lookAt);
        });
        host.Step();
        var duel = new DuelBattle(host, controller);
        var firstRoot = Root("FirstSide", -FrontLineZ, 0f);
        var secondRoot = Root("SecondSide", FrontLineZ, 180f);
        var upgradesOf = host.Engine.FindFirst<StressPlayerData>()!.DataInfo;
        for (var i = 0; i < upgrades; i++)
        {
            foreach (var block in first.Blocks)
            {
                // By hand rather than through the record's upgrade, which would save a file.
                var record = upgradesOf.UnitUpgradeInfoDict[block.Type];
                record.UpgradeLevel++;
                record.Attack += record.UpgradeAttackAddition;
            }
        }
        duel.Place(controller.PlayerProfile, first, firstRoot, secondRoot, playerBonus || upgrades > 0 ? upgradesOf : null);
        duel.Place(controller.EnemyProfile, second, secondRoot, firstRoot, null);
        NavigationWorld.Current.Rebuild();
        return duel;
    }

    public string? Outcome => _outcome;

    public int FirstLeft => _controller.PlayerProfile.Units.Count;

    public int SecondLeft => _controller.EnemyProfile.Units.Count;

    /// <summary>The hit points the first and the second side have left, as shares of what they started with.</summary>
    public (float First, float Second) HealthLeft => (Health(_controller.PlayerProfile) / _startHealth.First,
        Health(_controller.EnemyProfile) / _startHealth.Second);

    private (float First, float Second) _startHealth;

    /// <summary>Fights to the decision or until <paramref name="maxSeconds"/> of battle; returns the battle's length.</summary>
    public float Fight(float maxSeconds)
    {
        _startHealth = (Health(_controller.PlayerProfile), Health(_controller.EnemyProfile));
        _controller.StartFight();
        var engine = _host.Engine;
        var start = engine.Time.Time;
        while (_outcome == null && engine.Time.Time - start < maxSeconds)
        {
            _host.Step();
        }
        return (float)(engine.Time.Time - start);
    }

    private static float Health(PlayerProfile profile)
    {
        var sum = 0f;
        foreach (var unit in profile.Units)
        {
            sum += unit.CurrHp;
        }
        return sum;
    }

    private void Place(PlayerProfile profile, DuelArmy army, Transform root, Transform look, PlayerDataInfo? upgrades)
    {
        var engine = _host.Engine;
        var random = engine.Random;
        var z = 0f;
        var previousGap = 0f;
        foreach (var (type, count) in army.Blocks)
        {
            if (count <= 0)
            {
                continue;
            }
            var template = UnitTemplates.Load(engine, type)!;
            var info = UnitTemplates.CreateUnitInfo(engine, type);
            if (previousGap > 0f)
            {
                z -= (previousGap + template.SpaceBetweenLines) * 0.5f;
            }
            for (var i = 0; i < count; i++)
            {
                var inRow = Math.Min(RowWidth, count - i / RowWidth * RowWidth);
                var local = new Vector3((i % RowWidth - (inRow - 1) * 0.5f) * template.SpaceInLine, 0f,
                    z - i / RowWidth * template.SpaceBetweenLines);
                local += new Vector3(random.Range(-Jitter, Jitter), 0f, random.Range(-Jitter, Jitter));
                var position = root.TransformPoint(local);
                var rotation = Rotations.LookRotation(MathUtil.NormalizedOrZero(look.Position - position), Rotations.Up);
                var unit = EngineObject.Instantiate(template, position, rotation, root);
                unit.Setup(profile, info, upgrades?.UnitUpgradeInfoDict[type]);
                _controller.Enlist(unit);
            }
            z -= (count - 1) / RowWidth * template.SpaceBetweenLines;
            previousGap = template.SpaceBetweenLines;
        }
    }

    private static PlayerProfile Profile(int id) => new()
    {
        Id = id,
        Material1 = new Material("Side" + id, new Color(0.5f, 0.5f, 0.5f)),
        Material2 = new Material("Trim" + id, new Color(0.9f, 0.9f, 0.9f)),
    };

    private static Transform Root(string name, float z, float yaw)
    {
        var t = new SceneObject(name).Transform;
        t.Position = new Vector3(0f, 0f, z);
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        return t;
    }
}
