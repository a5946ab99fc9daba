using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Bench;

/// <summary>
/// A builder match at scale on a real level: the game's world, match controller, level, unit templates and data; every
/// tower raised by its side's character swing by swing; n units a side made from the unit templates and set up with the
/// side records as production does; both characters sent into the middle of the fight when it starts. The halls are made to hold out, so the
/// measured frames are fighting frames, not a decided match.
/// </summary>
internal sealed class BuilderBenchMatch
{
    private const float UnitSpacing = 1.1f;
    private const int HallHp = 100_000_000;

    private BuilderBenchMatch(HeadlessHost host, PlayersController controller)
    {
        Host = host;
        Controller = controller;
    }

    public HeadlessHost Host { get; }

    public PlayersController Controller { get; }

    public int Towers { get; private set; }

    public int PlayerUnits => Controller.PlayerInfo.Units.Count;

    public int EnemyUnits => Controller.EnemyInfo.Units.Count;

    /// <summary>Units of both sides fallen so far.</summary>
    public int Deaths => Controller.PlayerInfo.UnitsKilled + Controller.EnemyInfo.UnitsKilled;

    public static BuilderBenchMatch Create(int n, int level, int seed, EntitySearchMode mode)
    {
        var host = new HeadlessHost(seed);
        var engine = host.Engine;
        engine.MakeCurrent();
        EntitySearch.Of(engine).Mode = mode;
        BuilderContent.Register(engine);
        var parts = new BuilderSceneParts();
        host.LoadScene("BuilderBench", _ =>
        {
            BuilderWorld.Build(engine, parts);
            BuilderMatch.Build(engine, parts);
        });
        host.Step();
        engine.FindFirst<GameData>()!.Load();
        engine.FindFirst<PlayerData>()!.Load();
        host.StepSeconds(1.5f);
        var controller = parts.PlayersController!;
        controller.Setup(engine.Resources.Load<LevelView>(BuilderLevelTemplates.PathOf(level))
            ?? throw new ArgumentException($"no builder level {level}"));
        host.Step();
        foreach (var record in controller.Players)
        {
            foreach (var hall in record.Buildings.OfType<UnitProductionBuilding>())
            {
                hall.Set("_maxHp", HallHp).SetHpNormalized(1f);
            }
        }
        controller.OnGameStart();
        // The opponent's character stands and fights here instead of gathering.
        if (parts.EnemyCharacter?.GetComponent<EnemyAI>() is { } ai)
        {
            ai.Enabled = false;
        }
        var match = new BuilderBenchMatch(host, controller);
        match.RaiseAllTowers();
        match.Spawn(n);
        return match;
    }

    /// <summary>Each side's character stands on each of its sites with the gold for it and swings until the tower is up.</summary>
    private void RaiseAllTowers()
    {
        foreach (var record in Controller.Players)
        {
            var character = record.Character;
            foreach (var tower in record.Buildings.OfType<TowerBuildingView>().ToArray())
            {
                for (var i = 0; i < 5; i++)
                {
                    Controller.OnPickupCollect(record.Id, PickupType.Gold);
                }
                Stand(character, tower.Transform.Position + new Vector3(0f, 0f, 0.5f));
                Host.StepSeconds(0.1f);
                for (var swing = 0; swing < 10 && !tower.IsReady; swing++)
                {
                    character.AttackAnimationEventHandler();
                    Host.StepSeconds(0.6f);
                }
                Host.StepSeconds(0.6f);
                if (!tower.ShooterReady)
                {
                    throw new InvalidOperationException($"tower '{tower.Name}' of side {record.Id} was not raised");
                }
                Towers++;
            }
        }
    }

    /// <summary>n units a side in rows across the side's half, of the kinds its halls make, set up as production sets them up.</summary>
    private void Spawn(int n)
    {
        var engine = Host.Engine;
        var gameData = engine.FindFirst<GameData>()!;
        var playerData = engine.FindFirst<PlayerData>()!;
        var perRow = (int)(BuilderLevelTemplates.FieldSize.X / UnitSpacing) - 1;
        foreach (var record in Controller.Players)
        {
            var kinds = record.ProductionBuildings.Select(b => b.UnitType).ToArray();
            var towards = record.Id == 0 ? 1f : -1f;
            for (var i = 0; i < n; i++)
            {
                var info = gameData.UnitInfoDict[kinds[i % kinds.Length]];
                var row = i / perRow;
                var x = (i % perRow - (perRow - 1) * 0.5f) * UnitSpacing;
                var position = new Vector3(x, 0f, -towards * (1.5f + row * UnitSpacing));
                var unit = EngineObject.Instantiate(info.Prefab!, position, Quaternion.Identity, Controller.Level.UnitsRoot);
                playerData.DataInfo.UnitUpgradeInfoDict.TryGetValue(info.UnitType, out var upgrade);
                unit.Setup(record, info, upgrade);
            }
        }
    }

    /// <summary>Both characters walk into the middle of the fight.</summary>
    public void SendCharactersIn()
    {
        Stand(Controller.PlayerInfo.Character, new Vector3(-1f, 0f, -0.6f));
        Stand(Controller.EnemyInfo.Character, new Vector3(1f, 0f, 0.6f));
    }

    private static void Stand(PlayerCharacter character, Vector3 at)
    {
        var spot = new SceneObject("BenchSpot").Transform;
        spot.Position = at;
        character.AlignWithPoint(spot);
        EngineObject.Destroy(spot.SceneObject);
    }
}
