/*
 * Plays one seeded fight twice, under each search mode, and compares the two text traces frame by
 * frame. Fight builds a fixture, sets the search mode, places towers, characters and a first wave,
 * then steps the host and writes one line of state per frame. Every random choice comes from a
 * single Random whose draws never depend on how the fight goes, so both runs field the same units
 * at the same places and any difference in the traces comes from the search. Units are named in
 * the trace by the order they were created.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Common.Scripts.Weapons;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Units.Spatial;

/// <summary>
/// The same random builder fights run once with the grid search and once with the list scan: every frame, every unit,
/// tower shooter and character must have the same target, health, attacking flag and place. Units are added in waves
/// while others die, a character walks through the fight, and half the places sit on a lattice so ties really occur.
/// </summary>
public class EntitySearchEquivalenceTests
{
    private const int Frames = 900;
    /// <summary>
    /// Frames at which a smaller wave joins, before that frame's step; both lie well inside the
    /// run, so the newcomers have time to fight.
    /// </summary>
    private static readonly int[] WaveFrames = [240, 480];

    // The fixture's blast with a set lifetime, as these fights always had.
    private static WeaponAoE Blast() => BuilderFixture.Blast().Set("_timeToDestroy", 1f);

    /// <summary>
    /// One draw from 0 to 9 picks the kind: 0-4 a swordsman, 5-6 an archer, 7 a mage, 8-9 an archer
    /// that heals. The arms then take different numbers of draws, which is harmless because both
    /// runs take the same arms in the same order.
    /// </summary>
    private static UnitView RandomTemplate(Random r) => r.Next(10) switch
    {
        < 5 => BuilderFixture.Template(UnitType.Swordsman, hp: r.Next(50, 110), attack: r.Next(15, 35),
            range: 1.2f + (float)r.NextDouble(), speed: 2.5f + (float)r.NextDouble() * 2f),
        < 7 => BuilderFixture.Template(UnitType.Archer, hp: r.Next(40, 90), attack: r.Next(8, 20),
            range: 6f + (float)r.NextDouble() * 4f, weapon: BuilderFixture.Projectile(speed: 14f)),
        < 8 => BuilderFixture.Template(UnitType.Mage, hp: r.Next(40, 80), attack: r.Next(8, 16),
            range: 5f + (float)r.NextDouble() * 3f, weapon: Blast()),
        _ => BuilderFixture.Template(UnitType.Archer, hp: r.Next(40, 80), attack: r.Next(10, 25), range: 5f,
            attackType: UnitAttack.AttackType.Heal, weapon: BuilderFixture.Projectile(ProjectileType.Heal, speed: 14f)),
    };

    private static UnitView GameTemplate(Engine engine, Random r)
    {
        // Each unit type is equally likely, so a template must be registered for every value of
        // the enum.
        var types = Enum.GetValues<UnitType>();
        return BuilderUnitTemplates.Load(engine, types[r.Next(types.Length)])!;
    }

    // Half the places on a 2 m lattice, so that equal distances, and so the tie order, really occur.
    private static Vector3 Place(Random r, int side)
    {
        // Side 0 starts around z = -8 and side 1 around z = 8. Both branches fill the same box, x
        // from -12 to 12 and z within 6 of the centre, so the sides start at least 4 apart. On the
        // lattice a unit at (0, -2) is equally far from foes at (-2, 2) and (2, 2): 4 + 16 = 20
        // squared for each.
        var z = side == 0 ? -8f : 8f;
        return r.Next(2) == 0
            ? new Vector3(r.Next(-6, 7) * 2f, 0, z + r.Next(-3, 4) * 2f)
            : new Vector3((float)(r.NextDouble() * 24 - 12), 0, z + (float)(r.NextDouble() * 12 - 6));
    }

    private static (List<string> Trace, int Deaths, int Retargets) Fight(int seed, EntitySearchMode mode, bool gameTemplates)
    {
        // Draws happen only while waves are made, at fixed frames; a draw that hung on the state
        // of the fight would let the two runs drift apart for reasons other than the search.
        var r = new Random(seed);
        var f = new BuilderFixture(buildingHp: 400);
        EntitySearch.Of(f.Engine).Mode = mode;
        if (gameTemplates)
        {
            BuilderUnitTemplates.Register(f.Engine);
        }
        f.Controller.OnGameStart();
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(-4, 0, -5);
        f.CharacterOf(0).AlignWithPoint(spot);
        var walker = f.CharacterOf(1).Transform;

        // The two lists run in step: attacks[i] belongs to units[i]. Dead units are never removed,
        // so an index means the same unit for the whole run.
        var units = new List<UnitView>();
        var attacks = new List<UnitAttack>();
        var number = new Dictionary<BaseEntityView, int>();
        // The count is read before the entry is added, so numbers start at 0: side 0's building,
        // character, tower and shooter get 0 to 3, side 1's get 4 to 7, and the first wave starts
        // at 8. Entities are different objects in each run, so only these numbers can be compared.
        void Number(BaseEntityView entity) => number[entity] = number.Count;
        void Enlist(UnitView unit)
        {
            units.Add(unit);
            attacks.Add(unit.UnitAttack);
            Number(unit);
        }
        UnitView Template() => gameTemplates ? GameTemplate(f.Engine, r) : RandomTemplate(r);
        void Wave(int low, int high)
        {
            for (var side = 0; side < 2; side++)
            {
                var count = r.Next(low, high);
                for (var i = 0; i < count; i++)
                {
                    // The template is drawn before the place; swapping the two would change every
                    // fight that a seed gives.
                    Enlist(f.Spawn(Template(), side, Place(r, side)));
                }
            }
        }

        for (var side = 0; side < 2; side++)
        {
            Number(f.BuildingOf(side));
            Number(f.CharacterOf(side));
            var shooterTemplate = gameTemplates
                ? BuilderUnitTemplates.LoadTowerArcher(f.Engine) ?? throw new InvalidOperationException("no tower archer")
                : BuilderFixture.Template(UnitType.Archer, attack: 6, range: 9f, weapon: BuilderFixture.Projectile(speed: 14f), stationary: true);
            var (tower, shooter) = f.Tower(side, new Vector3(side == 0 ? 9f : -9f, 0, side == 0 ? -13f : 13f), shooterTemplate);
            Number(tower);
            Enlist(shooter);
        }
        Wave(12, 26);

        // Last real target by unit index. Frames without a target leave it alone, so 5, none, 7
        // counts as one new target and 5, none, 5 as none.
        var lastTarget = new Dictionary<int, int>();
        var retargets = 0;
        var trace = new List<string>(Frames);
        for (var frame = 0; frame < Frames; frame++)
        {
            if (WaveFrames.Contains(frame))
            {
                Wave(3, 8);
            }
            // The opponent's character crosses the field and back: the grid must follow it.
            var t = frame * f.Host.FrameStep;
            // Set before each step, so the walk does not depend on the fight; x swings between -14
            // and 14 and z between -3 and 3.
            walker.Position = new Vector3(14f * MathF.Sin(t * 0.4f), 0, 3f * MathF.Cos(t * 0.7f));
            f.Host.Step();
            var line = new StringBuilder();
            for (var i = 0; i < units.Count; i++)
            {
                // A dead unit still writes a mark, which keeps the later units at the same slot in
                // the line.
                var u = units[i];
                if (!u.IsAlive())
                {
                    line.Append("x|");
                    continue;
                }
                // -1 stands for no target, or for one that was never numbered.
                var target = attacks[i].Target is { } tg && number.TryGetValue(tg, out var n) ? n : -1;
                if (target >= 0 && lastTarget.TryGetValue(i, out var last) && last != target)
                {
                    retargets++;
                }
                if (target >= 0)
                {
                    lastTarget[i] = target;
                }
                var p = u.Transform.Position;
                // The R format writes floats so that they read back exactly, so even a difference
                // in the last bit shows up in the text.
                line.Append(CultureInfo.InvariantCulture, $"{target},{u.CurrHp},{(attacks[i].Attacking ? 1 : 0)},{p.X:R},{p.Z:R}|");
            }
            foreach (var side in new[] { 0, 1 })
            {
                var c = f.CharacterOf(side);
                line.Append(CultureInfo.InvariantCulture, $"c{c.CurrHp},{c.Transform.Position.X:R}|b{f.BuildingOf(side).CurrHp}|");
            }
            trace.Add(line.ToString());
        }
        var deaths = f.Player.UnitsKilled + f.Enemy.UnitsKilled;
        return (trace, deaths, retargets);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(19, false)]
    [InlineData(31, false)]
    [InlineData(47, false)]
    [InlineData(8, true)]
    [InlineData(26, true)]
    public void Grid_and_scanned_fights_go_the_same_way_frame_by_frame(int seed, bool gameTemplates)
    {
        // The runs follow one another, each with its own fixture and its own Random from the same
        // seed.
        var indexed = Fight(seed, EntitySearchMode.Indexed, gameTemplates);
        var scanned = Fight(seed, EntitySearchMode.ListScan, gameTemplates);

        for (var frame = 0; frame < Frames; frame++)
        {
            // Comparing in frame order makes the failure name the first frame where the fights
            // part, before the difference spreads.
            Assert.True(scanned.Trace[frame] == indexed.Trace[frame], $"frame {frame} differs");
        }
        Assert.Equal(scanned.Deaths, indexed.Deaths);
        // The fights must really have been fought: units died and targets were sought anew.
        Assert.True(indexed.Deaths >= 10, $"{indexed.Deaths} deaths");
        // Checking one run is enough, since equal traces hold equal targets.
        Assert.True(indexed.Retargets >= 10, $"{indexed.Retargets} new targets");
    }
}
