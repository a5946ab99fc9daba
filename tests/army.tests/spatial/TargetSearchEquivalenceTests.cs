/*
 * Fights a seeded random battle twice, once per target search mode, and requires both runs to
 * leave the same text trace. Fight draws two armies from one Random, sets the mode on the engine's
 * TargetSearch, steps the host frame by frame and writes a line per frame with an entry for each
 * unit. AssertSameBattles compares the lines, then the survivors, and last checks that the battle
 * was lively enough to prove anything. The comparison rests on both runs drawing the same random
 * numbers in the same order, so no draw may depend on the mode.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Spatial;

/// <summary>
/// The same random battles fought once with the indexed search and once with the scene scan: every frame,
/// every unit must have the same target, health, attacking flag and place.
/// </summary>
public class TargetSearchEquivalenceTests
{
    private const int Frames = 900;

    private static WeaponProjectile Projectile(ProjectileType type)
    {
        var root = SceneObject.CreateTemplate(type == ProjectileType.Heal ? "HealBolt" : "Arrow");
        return root.AddComponent<WeaponProjectile>().Set("_speed", 14f).Set("_arcValue", 2f).Set("_type", type);
    }

    private static WeaponAoE Blast()
    {
        var root = SceneObject.CreateTemplate("Blast");
        var effect = SceneObject.CreateTemplate("Effect");
        effect.Transform.SetParent(root.Transform, false);
        return root.AddComponent<WeaponAoE>()
            .Set("_spawnPoint", SpawnPointType.Target)
            .Set("_effect", effect.Transform)
            .Set("_timeToDestroy", 1f);
    }

    /// <summary>A fixture template whose attack animation lands its blows (the hit event reaches the unit).</summary>
    private static UnitView RandomTemplate(Random r)
    {
        var template = RandomKind(r);
        template.Transform.Find("Visuals")!.SceneObject.AddComponent<UnitAnimationEvents>().Set("_unit", template);
        return template;
    }

    /// <summary>
    /// Of ten equally likely values five give a swordsman, two an archer, one a mage and two a
    /// priest. The arms draw their stats from the same generator, four draws for a swordsman but
    /// two for a priest, so every later draw depends on the kind picked here.
    /// </summary>
    private static UnitView RandomKind(Random r) => r.Next(10) switch
    {
        < 5 => ArmyFixture.Template(UnitType.Swordsman, hp: r.Next(50, 110), attack: r.Next(20, 40),
            range: 1.2f + (float)r.NextDouble(), speed: 2.5f + (float)r.NextDouble() * 2f),
        < 7 => ArmyFixture.Template(UnitType.Archer, hp: r.Next(40, 90), attack: r.Next(8, 20),
            range: 8f + (float)r.NextDouble() * 4f, weapon: Projectile(ProjectileType.Damage)),
        < 8 => ArmyFixture.Template(UnitType.Mage, hp: r.Next(40, 80), attack: r.Next(8, 16),
            range: 7f + (float)r.NextDouble() * 3f, weapon: Blast()),
        _ => ArmyFixture.Template(UnitType.Priest, hp: r.Next(40, 80), attack: r.Next(10, 25), range: 5f,
            attackType: UnitAttack.AttackType.Heal, weapon: Projectile(ProjectileType.Heal)),
    };

    // Half the places on a 2 m lattice so that equal distances, and so the tie order, really occur.
    private static Vector3 Place(Random r, int side)
    {
        var z = side == 0 ? -9f : 9f;
        // Both branches keep side 0 within z -15 to -3 and side 1 within 3 to 15, so the armies
        // never start mixed. The nearest lattice row of side 1, for example, is 9 - 3 * 2 = 3.
        return r.Next(2) == 0
            ? new Vector3(r.Next(-7, 8) * 2f, 0, z + r.Next(-3, 4) * 2f)
            : new Vector3((float)(r.NextDouble() * 30 - 15), 0, z + (float)(r.NextDouble() * 12 - 6));
    }

    /// <summary>The game's own unit templates, any of the seven types.</summary>
    private static UnitView GameTemplate(ArmyFixture f, Random r)
    {
        // Each Fight has its own engine, so the templates are registered on the first unit of a
        // battle; the swordsman's path stands for the whole set.
        if (!f.Engine.Resources.Has(UnitTemplates.PathOf(UnitType.Swordsman)))
        {
            UnitTemplates.Register(f.Engine);
        }
        var types = Enum.GetValues<UnitType>();
        return UnitTemplates.Load(f.Engine, types[r.Next(types.Length)])!;
    }

    /// <summary>
    /// Retargets counts how often a living unit went from one known target to a different one; its
    /// first target is not counted.
    /// </summary>
    private static (List<string> Trace, int[] Survivors, int Retargets) Fight(int seed, TargetSearchMode mode, bool gameTemplates = false)
    {
        var r = new Random(seed);
        var f = new ArmyFixture(seed);
        // Set before any unit is spawned, so that no part of the fight runs under another mode.
        TargetSearch.Of(f.Engine).Mode = mode;
        var units = new List<UnitView>();
        for (var side = 0; side < 2; side++)
        {
            var count = r.Next(15, 36);
            for (var i = 0; i < count; i++)
            {
                // Arguments are evaluated left to right, so the template's draws come before the
                // place's. Reordering them would turn each seed into another battle.
                units.Add(f.Spawn(gameTemplates ? GameTemplate(f, r) : RandomTemplate(r), side, Place(r, side)));
            }
        }
        var attacks = units.Select(u => u.GetComponent<UnitAttack>()!).ToList();
        // The two runs hold different unit objects, so the trace names a target by its spawn
        // index, which is the same in both.
        var number = units.Select((u, i) => (u, i)).ToDictionary(p => p.u, p => p.i);
        var lastTarget = new int[units.Count];
        Array.Fill(lastTarget, -1);
        var retargets = 0;
        var trace = new List<string>(Frames);
        f.Controller.StartFight();
        for (var frame = 0; frame < Frames; frame++)
        {
            f.Host.Step();
            var line = new StringBuilder();
            for (var i = 0; i < units.Count; i++)
            {
                var u = units[i];
                if (!u.IsAlive())
                {
                    // A dead unit still writes an entry, which keeps one '|' per unit in each
                    // line; the unit count in AssertSameBattles relies on it.
                    line.Append("x|");
                    continue;
                }
                var target = attacks[i].Target is { } t && number.TryGetValue(t, out var n) ? n : -1;
                // Having no target leaves lastTarget alone. Targets 4, none, 7 count as one
                // change, and 4, none, 4 as no change.
                if (target >= 0 && target != lastTarget[i])
                {
                    retargets += lastTarget[i] >= 0 ? 1 : 0;
                    lastTarget[i] = target;
                }
                var p = u.Transform.Position;
                // The R format keeps each float exact, so the smallest drift in position shows up;
                // the invariant culture keeps decimal commas from blurring the fields.
                line.Append(CultureInfo.InvariantCulture, $"{target},{u.CurrHp},{(attacks[i].Attacking ? 1 : 0)},{p.X:R},{p.Z:R}|");
            }
            trace.Add(line.ToString());
        }
        var survivors = new int[2];
        foreach (var u in units.Where(u => u.IsAlive()))
        {
            survivors[u.PlayerId]++;
        }
        return (trace, survivors, retargets);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    [InlineData(41)]
    [InlineData(59)]
    [InlineData(73)]
    public void Indexed_and_scanned_battles_go_the_same_way_frame_by_frame(int seed) => AssertSameBattles(seed, gameTemplates: false);

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(29)]
    public void Battles_of_the_game_s_own_units_go_the_same_way_frame_by_frame(int seed) => AssertSameBattles(seed, gameTemplates: true);

    private static void AssertSameBattles(int seed, bool gameTemplates)
    {
        var indexed = Fight(seed, TargetSearchMode.Indexed, gameTemplates);
        var scanned = Fight(seed, TargetSearchMode.SceneScan, gameTemplates);

        for (var frame = 0; frame < Frames; frame++)
        {
            // The first differing frame ends the test and is named, since later frames would only
            // repeat the consequences.
            Assert.True(scanned.Trace[frame] == indexed.Trace[frame], $"frame {frame} differs");
        }
        Assert.Equal(scanned.Survivors, indexed.Survivors);
        // The battles must really have been fought: a good share dead, and targets sought anew after deaths.
        var units = indexed.Trace[0].Count(c => c == '|');
        // The division is in integers: with 50 units the limit is 150 / 4 = 37, so at most 36 may
        // survive.
        Assert.True(indexed.Survivors[0] + indexed.Survivors[1] < units * 3 / 4, $"{indexed.Survivors.Sum()} of {units} survived");
        // Equal traces give both runs the same count, so looking at one is enough.
        Assert.True(indexed.Retargets >= 10, $"{indexed.Retargets} new targets");
    }
}
