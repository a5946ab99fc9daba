using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Game.Tests.Builder.Units.Spatial;

/// <summary>
/// A builder fight on a real level with the game's templates, in which nobody can fall: swordsmen locked in melee,
/// archers and mages firing at each other, archers firing at a tower, the towers shooting back, both characters
/// fighting in the middle. A shot is a new object and allocates, so frames are counted as the builder bench counts
/// its quiet frames: those in which no object joined or left the scene; flights, hits and swings all happen in them.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class FightSteadyStateTests
{
    private const int Endless = 100_000_000;

    [Fact]
    public void Frames_of_a_steady_fight_without_a_shot_fired_or_ended_allocate_nothing()
    {
        var f = new Fight();
        f.Host.StepSeconds(6f);

        var hp = f.Snapshot();
        var shotsBefore = f.Changes;
        // The least of three windows: a per-frame allocation shows in every one of them, while a one-off (a method
        // recompiled by the runtime's tiering while other tests load the machine) shows in one only.
        var allocated = long.MaxValue;
        var quietFrames = new List<int>();
        for (var window = 0; window < 3; window++)
        {
            var (bytes, quiet) = f.MeasureQuietFrames(120);
            allocated = Math.Min(allocated, bytes);
            quietFrames.Add(quiet);
        }
        var after = f.Snapshot();

        Assert.All(quietFrames, q => Assert.True(q >= 30, $"quiet frames per window: {string.Join(", ", quietFrames)}"));
        Assert.True(f.Changes > shotsBefore, "shots were fired while measuring");
        Assert.True(after.Units < hp.Units, "units were hit");
        Assert.True(after.Towers < hp.Towers, "a tower was hit");
        Assert.True(after.Characters < hp.Characters, "a character was hit");
        Assert.Equal(0, f.Deaths);
        Assert.Equal(0, allocated);
    }

    private sealed class Fight
    {
        private readonly BuilderSceneParts _parts = new();

        public Fight()
        {
            Host = new HeadlessHost(3);
            var engine = Host.Engine;
            engine.MakeCurrent();
            BuilderContent.Register(engine);
            Host.LoadScene("SteadyFight", _ =>
            {
                BuilderWorld.Build(engine, _parts);
                BuilderMatch.Build(engine, _parts);
            });
            Host.Step();
            engine.FindFirst<GameData>()!.Load();
            engine.FindFirst<PlayerData>()!.Load();
            Host.StepSeconds(1.5f);
            Controller = _parts.PlayersController!;
            Controller.Setup(engine.Resources.Load<LevelView>(BuilderLevelTemplates.PathOf(1))!);
            Host.Step();
            foreach (var record in Controller.Players)
            {
                foreach (var hall in record.Buildings.OfType<UnitProductionBuilding>())
                {
                    hall.Set("_maxHp", Endless).SetHpNormalized(1f);
                }
                record.Character.Set("_maxHp", Endless);
            }
            Controller.OnGameStart();
            foreach (var record in Controller.Players)
            {
                record.Character.SetHpNormalized(1f);
            }
            _parts.EnemyCharacter!.GetComponent<EnemyAI>()!.Enabled = false;
            RaiseTowers();
            SpawnArmies();
            // Beside the lines, face to face, each with the melee attack on its attack trigger.
            Stand(Controller.PlayerInfo.Character, new Vector3(6f, 0f, -0.5f), 0f);
            Stand(Controller.EnemyInfo.Character, new Vector3(6f, 0f, 0.5f), 180f);
            foreach (var record in Controller.Players)
            {
                var trigger = record.Character.Transform.Find(BuilderCharacters.AttackTriggerName)!.SceneObject;
                trigger.AddComponent<CharacterAttack>()
                    .Set("_playerCharacter", record.Character)
                    .Set("_collider", trigger.GetComponent<Collider>()!);
            }
            engine.OnComponentRegistered += _ => Changes++;
            engine.OnComponentUnregistered += _ => Changes++;
        }

        public HeadlessHost Host { get; }

        public PlayersController Controller { get; }

        /// <summary>Components that joined or left the scene so far: every shot adds some.</summary>
        public int Changes { get; private set; }

        public int Deaths => Controller.PlayerInfo.UnitsKilled + Controller.EnemyInfo.UnitsKilled;

        public (long Units, long Towers, long Characters) Snapshot() => (
            Controller.Players.SelectMany(p => p.Units).Sum(u => (long)u.CurrHp),
            Controller.Players.SelectMany(p => p.Buildings).OfType<TowerBuildingView>().Sum(t => (long)t.CurrHp),
            Controller.Players.Sum(p => (long)p.Character.CurrHp));

        /// <summary>Steps the frames one by one; the bytes allocated in those in which nothing joined or left the scene.</summary>
        public (long Bytes, int QuietFrames) MeasureQuietFrames(int frames)
        {
            var bytes = 0L;
            var quiet = 0;
            for (var i = 0; i < frames; i++)
            {
                var changes = Changes;
                var before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (Changes == changes)
                {
                    bytes += allocated;
                    quiet++;
                }
            }
            return (bytes, quiet);
        }

        private void RaiseTowers()
        {
            foreach (var record in Controller.Players)
            {
                foreach (var tower in record.Buildings.OfType<TowerBuildingView>().ToArray())
                {
                    for (var i = 0; i < 5; i++)
                    {
                        Controller.OnPickupCollect(record.Id, PickupType.Gold);
                    }
                    Stand(record.Character, tower.Transform.Position + new Vector3(0f, 0f, 0.5f));
                    Host.StepSeconds(0.1f);
                    for (var swing = 0; swing < 10 && !tower.IsReady; swing++)
                    {
                        record.Character.AttackAnimationEventHandler();
                        Host.StepSeconds(0.6f);
                    }
                    Host.StepSeconds(0.6f);
                    Assert.True(tower.ShooterReady, $"tower {tower.Name} of side {record.Id} raised");
                    tower.Set("_maxHp", Endless).SetHpNormalized(1f);
                }
            }
        }

        /// <summary>
        /// Each side: a line of swordsmen face to face with the other's across the middle, archers and mages behind
        /// them, and two archers before the other side's first tower, nearer to it than to any unit.
        /// </summary>
        private void SpawnArmies()
        {
            foreach (var record in Controller.Players)
            {
                var towards = record.Id == 0 ? 1f : -1f;
                for (var i = 0; i < 6; i++)
                {
                    Spawn(record, UnitType.Swordsman, new Vector3((i - 2.5f) * 1.1f, 0f, -towards * 0.8f));
                }
                for (var i = 0; i < 4; i++)
                {
                    Spawn(record, i % 2 == 0 ? UnitType.Archer : UnitType.Mage, new Vector3((i - 1.5f) * 1.6f, 0f, -towards * 4f));
                }
                var tower = Controller.GetOpponentInfo(record.Id).Buildings.OfType<TowerBuildingView>().First();
                var before = tower.Transform.Position;
                for (var i = 0; i < 2; i++)
                {
                    Spawn(record, UnitType.Archer, new Vector3(before.X + (i - 0.5f) * 1.2f, 0f, before.Z - towards * 3.5f));
                }
            }
        }

        private void Spawn(PlayerInfo record, UnitType type, Vector3 position)
        {
            var engine = Host.Engine;
            var info = engine.FindFirst<GameData>()!.UnitInfoDict[type];
            var unit = EngineObject.Instantiate(info.Prefab!, position, Quaternion.Identity, Controller.Level.UnitsRoot);
            engine.FindFirst<PlayerData>()!.DataInfo.UnitUpgradeInfoDict.TryGetValue(type, out var upgrade);
            unit.Setup(record, info, upgrade);
            unit.Set("_maxHp", Endless).SetHpNormalized(1f);
        }

        private static void Stand(PlayerCharacter character, Vector3 at, float yaw = 0f)
        {
            var spot = new SceneObject("Spot").Transform;
            spot.Position = at;
            spot.Rotation = Rotations.Euler(0f, yaw, 0f);
            character.AlignWithPoint(spot);
            EngineObject.Destroy(spot.SceneObject);
        }
    }
}
