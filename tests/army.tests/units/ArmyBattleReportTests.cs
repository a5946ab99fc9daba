/*
 * Runs a small battle with hand-dealt damage and checks the report that ArmyBattleReporter builds
 * from it. Start places five units and begins the fight, and Fought adds a fixed series of blows
 * that kills both enemies. The tests then read the report through the engine's BattleLedger, and
 * two of them go on to stop the fight or start another.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Units;

/// <summary>A battle whose every blow is dealt by hand, so each figure of its report is known beforehand.</summary>
public class ArmyBattleReportTests
{
    /// <summary>
    /// These templates are shared by all tests in the class; a battle works on instances made from
    /// them.
    /// </summary>
    private static readonly UnitView Swordsman = ArmyFixture.Template(UnitType.Swordsman, hp: 100);
    private static readonly UnitView Archer = ArmyFixture.Template(UnitType.Archer, hp: 60);
    private static readonly UnitView Halberdier = ArmyFixture.Template(UnitType.Halberdier, hp: 100);

    private sealed record Battle(ArmyFixture F, UnitView Sword1, UnitView Sword2, UnitView Bow, UnitView EnemyA, UnitView EnemyB)
    {
        /// <summary>
        /// Looked up at each read, so after a new fight it gives the new report; a test that needs
        /// the old one must keep its own reference.
        /// </summary>
        public BattleReport Report => BattleLedger.Of(F.Engine).Report!;
    }

    /// <summary>Two swordsmen and an archer against two halberdiers, far apart so nobody reaches anybody on their own.</summary>
    private static Battle Start()
    {
        var f = new ArmyFixture();
        // Created before StartFight so that it is there when the battle begins.
        _ = new ArmyBattleReporter(f.Engine);
        // Both amounts are zero, so the armies consist of just the units enlisted below.
        f.Generate(Swordsman, Archer, enemyAmount: 0, playerAmount: 0);
        var b = new Battle(f,
            Enlist(f, Swordsman, 0, new Vector3(-2, 0, -40)), Enlist(f, Swordsman, 0, new Vector3(0, 0, -40)), Enlist(f, Archer, 0, new Vector3(2, 0, -40)),
            Enlist(f, Halberdier, 1, new Vector3(-2, 0, 40)), Enlist(f, Halberdier, 1, new Vector3(2, 0, 40)));
        f.Controller.StartFight();
        f.Host.Step();
        return b;
    }

    private static UnitView Enlist(ArmyFixture f, UnitView template, int side, Vector3 at)
    {
        // The Halberdier isn't among the types given to Generate, so it gets its description here
        // on first use.
        if (!f.GameData.UnitInfoDict.ContainsKey(template.UnitType))
        {
            f.GameData.Register(ArmyFixture.Info(template.UnitType, template));
        }
        var unit = EngineObject.Instantiate(template, at, Quaternion.Identity, side == 0 ? f.PlayerRoot : f.EnemyRoot);
        unit.Setup(side == 0 ? f.Player : f.Enemy, f.GameData.UnitInfoDict[template.UnitType], null);
        f.Controller.Enlist(unit);
        return unit;
    }

    /// <summary>Swordsmen deal 60 + 100 (the killing blows count in full), the archer 60; a halberdier takes 30 off a swordsman.</summary>
    private static Battle Fought()
    {
        var b = Start();
        // Two blows of 60 on 100 health: the Archer's kills with 40 left, yet is counted as 60.
        b.EnemyA.TakeDamage(60, b.Sword1);
        b.EnemyA.TakeDamage(60, b.Bow);
        b.Sword1.TakeDamage(30, b.EnemyB);
        // This second sets the battle's length, because the next blow kills the last enemy and
        // decides it.
        b.F.Host.StepSeconds(1f);
        b.EnemyB.TakeDamage(100, b.Sword2);
        b.F.Host.StepSeconds(0.5f);
        return b;
    }

    [Fact]
    public void The_report_counts_each_side_per_type_fielded_lost_and_damage_dealt()
    {
        var r = Fought().Report;

        Assert.Equal(["Swordsman", "Archer"], r.Player.Types.Select(t => t.Type));
        // The swordsmen's 160 is 60 from Sword1 plus 100 from Sword2, and nobody on the player's
        // side was lost.
        Assert.Equal([(2, 0, 160), (1, 0, 60)], r.Player.Types.Select(t => (t.Fielded, t.Lost, t.Damage)));
        Assert.Equal([("Halberdier", 2, 2, 30)], r.Enemy.Types.Select(t => (t.Type, t.Fielded, t.Lost, t.Damage)));
        Assert.Equal((2, 0), (r.Player.Kills, r.Enemy.Kills));
    }

    [Fact]
    public void The_battle_is_decided_with_the_last_enemy_and_its_strength_line_runs_from_full_to_what_is_left()
    {
        var r = Fought().Report;

        Assert.True(r.IsFinal);
        Assert.True(r.Won);
        Assert.InRange(r.Seconds, 1f, 1.1f);
        Assert.Equal(1f, r.Player.Strength[0]);
        Assert.Equal(1f, r.Enemy.Strength[0]);
        // Full strength is 100 + 100 + 60 = 260 health, and the one blow of 30 leaves 230.
        Assert.Equal(230f / 260f, r.Player.Strength[^1], 5);
        Assert.Equal(0f, r.Enemy.Strength[^1]);
        // One sample at the start, one a half second until the decision, one at it; the chart stops there.
        Assert.Equal(r.Player.Strength.Count, r.Enemy.Strength.Count);
        Assert.InRange(r.Player.Strength.Count, 3, 4);
    }

    [Fact]
    public void Blows_after_the_decision_count_until_the_result_is_paid_and_no_longer()
    {
        var b = Fought();
        // Lands after the decision but before the stop, so it brings the enemy's damage from 30 to
        // 40. The same blow after the stop must add nothing.
        b.Sword2.TakeDamage(10, b.EnemyB);
        b.F.Controller.StopFight();
        b.F.Host.Step();
        b.Sword2.TakeDamage(10, b.EnemyB);

        Assert.Equal(40, b.Report.Enemy.Damage);
    }

    [Fact]
    public void The_next_fight_opens_a_new_report()
    {
        var b = Fought();
        var first = b.Report;
        b.F.Controller.StopFight();
        b.F.Host.Step();
        b.F.Controller.StartFight();
        b.F.Host.Step();

        // The new fight must get its own report object, with damage back at zero, instead of
        // continuing the finished one.
        Assert.NotSame(first, b.Report);
        Assert.False(b.Report.IsFinal);
        Assert.Equal(0, b.Report.Player.Damage);
    }
}
