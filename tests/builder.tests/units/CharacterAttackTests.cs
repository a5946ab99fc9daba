/*
 * Drives a player character's attack trigger through simulated physics steps and checks which
 * contact becomes the target, when the attack flag is on and how many handlers stay subscribed.
 * Each test builds its own BuilderFixture, puts a body about a metre in front of character 0 and
 * steps the host before asserting, because a contact is only noticed once steps have run. Hits are
 * made by calling AttackAnimationEventHandler by hand, so no test waits for the animation to reach
 * its hit moment.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;

namespace Warcamp.Game.Tests.Builder.Units;

public class CharacterAttackTests
{
    /// <summary>
    /// Searches the character's children on each call. The null-forgiving operator means a
    /// character without the component fails at the caller's first use of the result.
    /// </summary>
    private static CharacterAttack AttackOf(PlayerCharacter character) => character.GetComponentInChildren<CharacterAttack>()!;

    /// <summary>Just in front of the character, inside its attack trigger.</summary>
    private static Vector3 InFront(PlayerCharacter character) => character.Transform.Position + new Vector3(0, 0, 1f);

    /// <summary>
    /// Waits are multiples of this: 3 × 0.02 = 0.06 s for a new contact to be picked up, a single
    /// step for a lost one.
    /// </summary>
    private const float PhysicsStep = 0.02f;

    [Fact]
    public void The_character_attacks_the_contact_reported_first_and_stops_when_it_leaves()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(0);
        var unit = f.Dummy(1, InFront(character));
        f.Host.StepSeconds(3 * PhysicsStep);
        Assert.Same(unit, AttackOf(character).Target);
        Assert.True(character.IsAttacking);

        // The enemy character joins half a metre to the side while the unit is still in contact,
        // so a later contact must not take the target over.
        var enemy = f.CharacterOf(1);
        enemy.Transform.Position = InFront(character) + new Vector3(0.5f, 0, 0);
        f.Host.StepSeconds(3 * PhysicsStep);
        Assert.Same(unit, AttackOf(character).Target);

        unit.Transform.Position += new Vector3(0, 0, 10);
        f.Host.StepSeconds(PhysicsStep);
        // Only "not the unit" is required here, because the enemy still in contact may already
        // have taken its place.
        Assert.NotSame(unit, AttackOf(character).Target);

        Assert.True(f.Host.RunUntil(() => AttackOf(character).Target == enemy, 1f));
    }

    [Fact]
    public void A_swing_lands_once_however_often_a_stay_puts_the_attack_back_on()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(0);
        // Counted before any contact, so handlers that belong to the character's own setup do not
        // blur the result.
        var baseline = BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnAttackAnimationCallback));
        var unit = f.Dummy(1, InFront(character), hp: 500);
        f.Host.StepSeconds(3 * PhysicsStep);
        Assert.Same(unit, AttackOf(character).Target);

        for (var i = 0; i < 3; i++)
        {
            // As a pile or a site does when the character walks off it.
            character.Animator.SetBool("Attack", false);
            Assert.False(character.IsAttacking);
            f.Host.StepSeconds(2 * PhysicsStep);
            Assert.True(character.IsAttacking);
        }
        // One call is one hit moment. Had each of the three rounds above added a handler, this
        // call would hit four times.
        character.AttackAnimationEventHandler();

        Assert.Equal(500 - character.Attack, unit.CurrHp);
        Assert.Equal(baseline + 1, BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnAttackAnimationCallback)));
    }

    [Fact]
    public void A_character_that_stops_attacking_leaves_no_handler_on_its_target()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(0);
        var enemy = f.CharacterOf(1);
        var deathBaseline = BuilderFixture.HandlerCount(enemy, nameof(PlayerCharacter.OnDeath));
        var swingBaseline = BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnAttackAnimationCallback));

        // Both counts are checked in each round, so a handler left behind fails in the very round
        // that left it.
        for (var i = 0; i < 3; i++)
        {
            enemy.Transform.Position = InFront(character);
            f.Host.StepSeconds(3 * PhysicsStep);
            Assert.Same(enemy, AttackOf(character).Target);
            enemy.Transform.Position = BuilderFixture.EnemyCharacterAt;
            f.Host.StepSeconds(PhysicsStep);

            Assert.Null(AttackOf(character).Target);
            Assert.Equal(deathBaseline, BuilderFixture.HandlerCount(enemy, nameof(PlayerCharacter.OnDeath)));
            Assert.Equal(swingBaseline, BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnAttackAnimationCallback)));
        }
    }

    [Fact]
    public void A_target_that_dies_ends_the_attack_and_the_next_swing_hurts_nobody()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(0);
        var unit = f.Dummy(1, InFront(character), hp: 30);
        f.Host.StepSeconds(3 * PhysicsStep);

        // One swing has to kill, so the character's attack must be at least 30. The release is
        // asserted without a step in between, which means it happens during the swing itself.
        character.AttackAnimationEventHandler();

        Assert.True(unit.IsDead);
        Assert.Null(AttackOf(character).Target);
        Assert.False(character.IsAttacking);
    }

    [Fact]
    public void A_dead_characters_attack_trigger_is_off_until_it_comes_back()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(0);
        var unit = f.Dummy(1, InFront(character));
        f.Host.StepSeconds(3 * PhysicsStep);
        Assert.Same(unit, AttackOf(character).Target);
        var trigger = AttackOf(character).Collider;

        // The collider goes off and the target is dropped within the damage call. The half second
        // that follows is 25 steps in which the unit must not be picked up again.
        character.TakeDamage(unit, 10_000);
        Assert.False(trigger.Enabled);
        Assert.Null(AttackOf(character).Target);
        f.Host.StepSeconds(0.5f);
        Assert.Null(AttackOf(character).Target);

        character.Setup(f.Player);
        Assert.True(trigger.Enabled);
        // Same one metre offset as InFront, so the unit is ahead again wherever Setup has left the
        // character.
        character.Transform.Position = unit.Transform.Position - new Vector3(0, 0, 1f);
        Assert.True(f.Host.RunUntil(() => AttackOf(character).Target == unit, 1f));
    }

    [Fact]
    public void The_character_does_not_attack_its_own_side()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(0);
        var friend = f.Dummy(0, InFront(character));
        f.Host.StepSeconds(3 * PhysicsStep);

        Assert.Null(AttackOf(character).Target);
        Assert.False(character.IsAttacking);
        Assert.Equal(100, friend.CurrHp);
    }
}
