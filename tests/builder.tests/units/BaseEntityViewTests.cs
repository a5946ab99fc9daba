/*
 * Pins down the health rules of the combat base class with a minimal subclass that counts its
 * deaths. The constructor builds a scene with a target of 100 points and an attacker; xUnit
 * creates a new instance of the class for each case, so counters and health start afresh. Tests
 * then apply damage, healing or a direct share, and compare hit points, deaths and damage events.
 */
using System.Collections;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Units;

public class BaseEntityViewTests
{
    private readonly HeadlessHost _host = new();
    private TestEntity _entity = null!;
    private TestEntity _attacker = null!;
    private int _damageEvents;

    /// <summary>The smallest combat entity: the base behaviour with its death counted.</summary>
    private sealed class TestEntity : BaseEntityView
    {
        public int Deaths { get; private set; }

        /// <summary>
        /// An iterator's body runs only once it is enumerated, so the counter rises when the death
        /// routine is really run and not merely created.
        /// </summary>
        protected override IEnumerator DieRoutine()
        {
            Deaths++;
            yield break;
        }
    }

    public BaseEntityViewTests()
    {
        _host.LoadScene("Entities", _ =>
        {
            _entity = new SceneObject("Entity").AddComponent<TestEntity>().Set("_maxHp", 100);
            _attacker = new SceneObject("Attacker").AddComponent<TestEntity>();
        });
        _entity.Setup(new PlayerInfo());
        // Subscribed after Setup, so whatever Setup may raise is not counted.
        _entity.OnDamage += _ => _damageEvents++;
    }

    [Theory]
    [InlineData(30, 70)]
    [InlineData(100, 0)]
    [InlineData(250, 0)]
    public void A_blow_takes_its_damage_and_never_leaves_less_than_nothing(int damage, int left)
    {
        // A blow of 250 against 100 points leaves 0, not -150, and still raises one damage event.
        _entity.TakeDamage(_attacker, damage);

        Assert.Equal(left, _entity.CurrHp);
        Assert.Equal(left == 0, _entity.IsDead);
        Assert.Equal(1, _damageEvents);
    }

    [Fact]
    public void Blows_and_heals_on_the_dead_are_ignored_and_the_death_runs_once()
    {
        _entity.TakeDamage(_attacker, 100);
        _entity.TakeDamage(_attacker, 10);
        _entity.Heal(50);

        Assert.Equal(0, _entity.CurrHp);
        Assert.Equal(1, _entity.Deaths);
        Assert.Equal(1, _damageEvents);
    }

    [Theory]
    [InlineData(40, 10, 70)]
    [InlineData(40, 100, 100)]
    [InlineData(0, 5, 100)]
    public void Healing_adds_up_to_the_maximum(int damage, int heal, int result)
    {
        _entity.TakeDamage(_attacker, damage);
        // Damage of 40 leaves 60; healing 10 gives 70, and healing 100 would give 160 but stops at
        // 100.
        _entity.Heal(heal);

        Assert.Equal(result, _entity.CurrHp);
    }

    [Theory]
    [InlineData(1.5f, 100)]
    [InlineData(1f, 100)]
    [InlineData(0.555f, 55)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Hit_points_follow_a_share_clamped_to_nothing_and_full_without_a_death(float share, int hp)
    {
        // The share is clamped to 0 to 1 and the product cut to a whole number: 0.555 of 100 is
        // 55.5 and gives 55. Reaching 0 this way starts no death and raises no damage event,
        // unlike TakeDamage.
        _entity.SetHpNormalized(share);

        Assert.Equal(hp, _entity.CurrHp);
        Assert.Equal(0, _entity.Deaths);
        Assert.Equal(0, _damageEvents);
    }
}
