/*
 * Takes a player's tower through construction, completion, attack and destruction on a headless
 * fixture, with time stepped by hand. PlayerTower places the tower beside a production building,
 * Build pays for and strikes the site, and each test then reads the tower's state. Progress comes
 * from swings, but the shooter starts only once the shake after the last swing has run out, so the
 * tests must step the host before they expect it to be ready.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Buildings;

public class TowerTests
{
    private static readonly Vector3 TowerPosition = new(10f, 0f, 0f);
    private static readonly Vector3 AtTower = TowerPosition + new Vector3(1.5f, 0f, 0f);

    /// <summary>
    /// The views come back in the order of the Add calls, so the cast of index 0 holds only while
    /// the tower is added first.
    /// </summary>
    private static (BuildingsFixture Fixture, TowerBuildingView Tower) PlayerTower()
    {
        var f = new BuildingsFixture();
        f.Add(0, BuildingsFixture.TowerTemplate(), TowerPosition);
        f.Add(0, BuildingsFixture.ProductionTemplate(UnitType.Swordsman, UnitType.Swordsman), new Vector3(-10f, 0f, 0f));
        var placed = f.Place();
        return (f, (TowerBuildingView)placed[0]);
    }

    /// <summary>
    /// One swing is worth 0.2 of the progress, so five finish the tower and fewer leave it a site.
    /// Time is stepped after the last swing too, by secondsBetween.
    /// </summary>
    private static void Build(BuildingsFixture f, int swings, float secondsBetween)
    {
        f.GiveGold(0, 5);
        f.MoveCharacter(0, AtTower);
        for (var i = 0; i < swings; i++)
        {
            f.Swing(0);
            f.Host.StepSeconds(secondsBetween);
        }
    }

    [Fact]
    public void The_shooter_takes_the_towers_side_and_stays_idle_while_the_tower_is_built()
    {
        var (f, tower) = PlayerTower();

        // Four swings stop one short of completion.
        Build(f, 4, 0.6f);

        Assert.Equal(0, tower.ShooterUnit.PlayerId);
        Assert.False(tower.ShooterReady);
        Assert.Equal(Vector3.Zero, tower.ShooterUnit.Animator!.Transform.LocalPosition);
    }

    /// <summary>
    /// The completion shake ends between 0.45 and 0.55 seconds after the last swing. Swings 0.6
    /// seconds apart are spaced wider than that, swings 0.2 seconds apart closer.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.2f)]
    public void The_shooter_starts_only_after_the_completion_shake_and_only_once(float secondsBetweenSwings)
    {
        var (f, tower) = PlayerTower();
        Build(f, 4, secondsBetweenSwings);

        f.Swing(0);
        var atLastSwing = tower.ShooterReady;
        f.Host.StepSeconds(0.45f);
        var beforeShakeEnds = tower.ShooterReady;
        // 0.45 + 0.1 = 0.55 seconds since the last swing, so this read and the one before it
        // bracket the end of the shake.
        f.Host.StepSeconds(0.1f);
        var afterShake = tower.ShooterReady;
        f.MoveCharacter(1, TowerPosition + new Vector3(0f, 0f, 5f));
        f.Host.StepSeconds(0.3f);
        var attack = tower.ShooterUnit.UnitAttack;
        var target = attack.Target;
        // Counted before the repeated completion call below: a second start of the shooter would
        // show as one more routine or a changed target.
        var routines = f.Engine.Routines.Count;
        // What a construction step's shake that runs to its end after the last swing reports.
        tower.OnBuildingProcessStepComplete(1f);

        Assert.False(atLastSwing);
        Assert.False(beforeShakeEnds);
        Assert.True(afterShake);
        Assert.Same(f.Characters[1], target);
        Assert.Same(target, attack.Target);
        Assert.True(attack.Attacking);
        Assert.Equal(routines, f.Engine.Routines.Count);
    }

    [Fact]
    public void Each_time_the_shooter_stops_attacking_it_turns_back_to_rest()
    {
        var (f, tower) = PlayerTower();
        Build(f, 5, 0.6f);
        var shooter = tower.ShooterUnit.Transform;

        shooter.LocalRotation = Rotations.Euler(0f, 120f, 0f);
        f.Host.StepSeconds(2f);

        // The angle between two rotations is twice the arc cosine of their dot product: a turn of
        // 120 degrees gives a dot of 0.5 and so 120 again. Abs is needed because a quaternion and
        // its negative are the same rotation, and Min keeps a rounding error above 1 from turning
        // the result into NaN.
        var angle = 2f * MathF.Acos(Math.Min(1f, Math.Abs(Quaternion.Dot(shooter.LocalRotation, Quaternion.Identity)))) * 180f / MathF.PI;
        Assert.True(angle < 0.5f, $"still turned by {angle} degrees");
    }

    [Fact]
    public void A_destroyed_tower_switches_its_shooter_off_at_once()
    {
        var (f, tower) = PlayerTower();
        Build(f, 5, 0.6f);
        var shooter = tower.ShooterUnit;

        // No time is stepped after the blow, so the shooter has to be off by the time TakeDamage
        // returns.
        tower.TakeDamage(f.Characters[1], tower.MaxHp);

        Assert.False(shooter.UnitAttack.Enabled);
        Assert.False(shooter.Enabled);
        Assert.True(tower.IsDestroyed);
    }

    [Fact]
    public void An_unfinished_tower_brought_down_falls_back_to_its_bare_site_and_can_be_raised_again()
    {
        var (f, tower) = PlayerTower();
        var falls = 0;
        tower.OnDestruction += _ => falls++;
        Build(f, 1, 0.6f);
        Assert.Equal(0.2f, tower.BuildingProcess!.BuildingProgress, 4);
        f.MoveCharacter(0, TowerPosition + new Vector3(0f, 0f, -20f));

        // The same full damage that destroys a finished tower. Here the event fires once, yet the
        // tower stays alive and in the player's list with its progress back at 0.
        tower.TakeDamage(f.Characters[1], tower.MaxHp);
        f.Host.StepSeconds(5f);

        Assert.Equal(1, falls);
        Assert.True(tower.IsAlive());
        Assert.False(tower.IsDestroyed);
        Assert.Contains(tower, f.Controller.PlayerInfo.Buildings);
        Assert.Equal(0f, tower.BuildingProcess.BuildingProgress);
        Assert.True(tower.BuildingProcess.BuildingSite!.ActiveSelf, "the bare site does not show again");

        f.MoveCharacter(0, AtTower);
        f.Swing(0);
        f.Host.StepSeconds(0.6f);

        Assert.Equal(0.2f, tower.BuildingProcess.BuildingProgress, 4);
        Assert.False(tower.IsDead);
    }
}
