/*
 * Checks which sound cues an army battle puts in the engine's cue queue, where they are placed,
 * and which events stay silent. Most tests call Listening, which builds a small battle with the
 * sound hook attached, then set up units, trigger one event by a direct call and read the queue.
 * Reading empties the queue, so a drain whose result is ignored marks the start of the part under
 * test. Some cues are there at once and others after a frame, which is why certain tests step the
 * host before reading. The last test plays a full battle through the scene harness and checks the
 * order of what was heard.
 */
using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Audio;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Audio;

public class ArmySoundCuesTests
{
    /// <summary>
    /// One unit from the origin, where the attacking swordsmen are placed; also the position
    /// expected of the blow and death cues.
    /// </summary>
    private static readonly Vector3 EnemyAt = new(0, 0, 1);

    /// <summary>The small army fixture with the sound hook attached after its scene was built, listening.</summary>
    private static (ArmyFixture Fixture, AudioCues Cues) Listening()
    {
        var f = new ArmyFixture();
        var cues = AudioCues.Of(f.Engine);
        cues.Enabled = true;
        ArmySoundCues.Attach(f.Engine);
        return (f, cues);
    }

    /// <summary>
    /// Takes cues until the queue is empty, so a second call returns just what was queued since the
    /// first.
    /// </summary>
    private static List<AudioCue> Drain(AudioCues cues)
    {
        var taken = new List<AudioCue>();
        while (cues.TryTake(out var cue))
        {
            taken.Add(cue);
        }
        return taken;
    }

    /// <summary>
    /// Drains as well: cues read here are gone for later assertions.
    /// </summary>
    private static string[] Names(AudioCues cues) => Drain(cues).Select(c => c.Name).ToArray();

    /// <summary>
    /// A swordsman whose attack is switched off, so it can be hit and killed without adding blows
    /// of its own to the queue.
    /// </summary>
    private static UnitView Dummy(ArmyFixture f, int side, Vector3 at)
    {
        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman), side, at);
        unit.GetComponent<UnitAttack>()!.Enabled = false;
        return unit;
    }

    /// <summary>
    /// Builds a weapon template for a unit. Any kind other than "blast" or "heal", such as "arrow",
    /// becomes a damage projectile. Fields are set by name in a string, so renaming one is not
    /// caught by the compiler.
    /// </summary>
    private static WeaponShot<UnitView, UnitView> Weapon(string kind)
    {
        var root = SceneObject.CreateTemplate(kind);
        return kind switch
        {
            "blast" => root.AddComponent<WeaponAoE>().Set("_spawnPoint", SpawnPointType.Target),
            "heal" => root.AddComponent<WeaponProjectile>().Set("_type", ProjectileType.Heal),
            _ => root.AddComponent<WeaponProjectile>().Set("_type", ProjectileType.Damage),
        };
    }

    [Fact]
    public void A_blow_by_hand_is_heard_at_its_target_and_a_death_where_the_unit_fell()
    {
        var (f, cues) = Listening();
        var swordsman = f.Spawn(ArmyFixture.Template(UnitType.Swordsman), 0, Vector3.Zero);
        var enemy = Dummy(f, 1, EnemyAt);
        f.Controller.StartFight();

        // Calls the animation event's handler directly, so no frame has to run. Nothing was
        // drained before, so the single cue also proves that spawning and starting the fight are
        // silent.
        swordsman.AttackAnimationEventHandler();
        var blow = Assert.Single(Drain(cues));
        Assert.Equal((ArmySoundCues.SwordHit, true), (blow.Name, blow.HasPosition));
        AssertNear(EnemyAt, blow.Position, 1e-4f);

        enemy.TakeDamage(1000);
        var death = Assert.Single(Drain(cues));
        Assert.Equal(ArmySoundCues.UnitDeath, death.Name);
        AssertNear(EnemyAt, death.Position, 1e-4f);
    }

    [Fact]
    public void A_fallen_unit_whose_swing_still_lands_makes_no_sound()
    {
        var (f, cues) = Listening();
        var swordsman = f.Spawn(ArmyFixture.Template(UnitType.Swordsman), 0, Vector3.Zero);
        Dummy(f, 1, EnemyAt);
        f.Controller.StartFight();
        swordsman.TakeDamage(1000);
        // Discards the swordsman's own death cue, which would otherwise fail the empty check
        // below.
        Drain(cues);

        swordsman.AttackAnimationEventHandler();

        Assert.Empty(Drain(cues));
    }

    [Theory]
    [InlineData("arrow", ArmySoundCues.BowRelease, false)]
    [InlineData("blast", ArmySoundCues.MageBlast, true)]
    [InlineData("heal", ArmySoundCues.HealChime, false)]
    public void A_weapon_is_heard_once_where_it_appears_and_the_hit_moment_itself_is_no_clash(string kind, string expected, bool atTarget)
    {
        var (f, cues) = Listening();
        var attackType = kind == "heal" ? UnitAttack.AttackType.Heal : UnitAttack.AttackType.Damage;
        var shooter = f.Spawn(ArmyFixture.Template(UnitType.Archer, range: 30f, attackType: attackType, weapon: Weapon(kind)), 0, Vector3.Zero);
        // The heal case aims at a wounded ally on side 0, the other two at an enemy on side 1.
        var target = Dummy(f, kind == "heal" ? 0 : 1, new Vector3(0, 0, 8));
        target.TakeDamage(10);
        f.Controller.StartFight();
        Drain(cues);

        shooter.AttackAnimationEventHandler();
        // The weapon's cue comes with the next step, not with the handler call. This empty queue
        // is also the check for no clash, since sword hits are filtered out after the step.
        Assert.Empty(Drain(cues));
        f.Host.Step();

        var launch = Assert.Single(Drain(cues), c => c.Name != ArmySoundCues.SwordHit);
        Assert.Equal(expected, launch.Name);
        var muzzle = shooter.GetComponent<WeaponController>()!.ShootingPoint!.Position;
        // Heard where it appears (an arrow may have flown its first frame).
        AssertNear(atTarget ? new Vector3(0, 0.1f, 8) : muzzle, launch.Position, 0.2f);
        f.Host.Step();
        // The launch cue was drained above, so finding it here would mean a second one for the
        // same weapon.
        Assert.DoesNotContain(expected, Names(cues));
    }

    [Fact]
    public void An_arrow_is_heard_landing_but_not_when_it_is_cleared_away()
    {
        var (f, cues) = Listening();
        var shooter = f.Spawn(ArmyFixture.Template(UnitType.Archer, range: 30f, weapon: Weapon("arrow")), 0, Vector3.Zero);
        var target = Dummy(f, 1, new Vector3(0, 0, 8));
        var launcher = shooter.GetComponent<WeaponController>()!;

        launcher.Shoot(shooter, target);
        // Must be looked up before the second shot, while there is a single projectile; the other
        // is then found as the one that is not this.
        var landing = f.Engine.FindAll<WeaponProjectile>().Single();
        launcher.Shoot(shooter, target);
        var cleared = f.Engine.FindAll<WeaponProjectile>().Single(p => p != landing);
        f.Host.Step();
        // Drops the launch cues of both arrows.
        Drain(cues);
        landing.OnContact(target.GetComponent<Warcamp.Platform.Physics.BoxShape>()!);
        // Read straight after the contact, before the next step can move the arrow or clear it
        // away.
        var at = landing.Transform.Position;
        EngineObject.Destroy(cleared.SceneObject);
        f.Host.Step();

        var hit = Assert.Single(Drain(cues), c => c.Name == ArmySoundCues.ArrowHit);
        AssertNear(at, hit.Position, 1e-4f);
    }

    [Fact]
    public void An_arrow_taken_again_from_the_pool_is_heard_leaving_and_landing_like_a_new_one()
    {
        var (f, cues) = Listening();
        var shooter = f.Spawn(ArmyFixture.Template(UnitType.Archer, range: 30f, weapon: Weapon("arrow")), 0, Vector3.Zero);
        var target = Dummy(f, 1, new Vector3(0, 0, 8));
        var launcher = shooter.GetComponent<WeaponController>()!;
        launcher.Shoot(shooter, target);
        var first = f.Engine.FindAll<WeaponProjectile>().Single();
        first.OnContact(target.GetComponent<Warcamp.Platform.Physics.BoxShape>()!);
        // Past the time its trails fade: the arrow is free again.
        f.Host.StepSeconds(3f);
        // Drops the cues of the first flight, so those found below belong to the second.
        Drain(cues);

        launcher.Shoot(shooter, target);
        var again = f.Engine.FindAll<WeaponProjectile>().Single();
        f.Host.Step();
        Assert.Same(first, again);
        Assert.Contains(ArmySoundCues.BowRelease, Names(cues));
        again.OnContact(target.GetComponent<Warcamp.Platform.Physics.BoxShape>()!);
        f.Host.Step();

        Assert.Contains(ArmySoundCues.ArrowHit, Names(cues));
    }

    [Theory]
    [InlineData(true, ArmySoundCues.VictoryFanfare)]
    [InlineData(false, ArmySoundCues.DefeatSting)]
    public void The_first_side_to_fall_decides_the_one_result_heard(bool enemyFallsFirst, string expected)
    {
        var (f, cues) = Listening();
        f.Generate(ArmyFixture.Template(UnitType.Swordsman), ArmyFixture.Template(UnitType.Archer), enemyAmount: 2, playerAmount: 2);
        var first = enemyFallsFirst ? f.Enemy : f.Player;
        var second = enemyFallsFirst ? f.Player : f.Enemy;

        // Kills all four units without a step between, the chosen side first. With enemyFallsFirst
        // true, the enemy is gone after two deaths, and the player's fall after that must not add
        // a defeat. The array is a copy, so deaths may change the unit lists during the loop.
        foreach (var unit in first.Units.Concat(second.Units).ToArray())
        {
            unit.TakeDamage(100_000);
        }

        var results = Names(cues).Where(n => n is ArmySoundCues.VictoryFanfare or ArmySoundCues.DefeatSting);
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void Clicks_and_opened_popups_are_heard_also_for_those_made_after_attaching()
    {
        var (f, cues) = Listening();
        var popupTemplate = SceneObject.CreateTemplate("Popup");
        popupTemplate.AddComponent<BasePopup>();
        var button = new SceneObject("Button").AddComponent<Button>();

        button.Click();
        EngineObject.Instantiate(popupTemplate);

        Assert.Equal(new[] { ArmySoundCues.UiClick, ArmySoundCues.PopupWhoosh }, Names(cues));
    }

    [Fact]
    public void Coins_changing_hands_ring_but_a_loaded_balance_or_an_unchanged_one_does_not()
    {
        var (f, cues) = Listening();
        var purse = new SceneObject("Purse").AddComponent<Purse>();

        // The first balance of a purse counts as loaded and is silent. Then 100 to 80 rings, 80 to
        // 80 does not, and 80 to 144 rings: two coins. The second purse starts at 100 in silence,
        // so balances are compared per purse.
        purse.Set(100);
        purse.Set(80);
        purse.Set(80);
        purse.Set(144);
        var reloaded = new SceneObject("Reloaded").AddComponent<Purse>();
        reloaded.Set(100);

        Assert.Equal(new[] { ArmySoundCues.Coin, ArmySoundCues.Coin }, Names(cues));
    }

    [Fact]
    public void A_whole_battle_sounds_from_the_horn_to_the_result()
    {
        var heard = new List<string>();
        AudioCues? cues = null;
        // Attached before the scene loads, as the game does.
        using var scene = new ArmySceneHarness(seed: 11, beforeLoad: () =>
        {
            var engine = Engine.RequireCurrent();
            cues = AudioCues.Of(engine);
            cues.Enabled = true;
            ArmySoundCues.Attach(engine);
            // Empties the queue every frame, so it does not fill up over a long battle and the
            // list keeps the order across frames.
            engine.AddFrameHook(FramePhase.LateSystems, _ =>
            {
                while (cues.TryTake(out var cue))
                {
                    heard.Add(cue.Name);
                }
            });
        });
        scene.ReachState(GameState.Management, 2f);

        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        // Either result will do; the test does not depend on who wins.
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null || scene.Popup<DefeatPopup>() != null, 120f), "no result");
        // One more frame, so the hook above collects cues queued as the popup appeared.
        scene.Host.Step();

        Assert.Equal(0, cues!.Dropped);
        var horn = heard.IndexOf(ArmySoundCues.BattleHorn);
        // IndexOf gives -1 for a missing horn, so the first condition covers that and keeps horn -
        // 1 a valid index. The cue just before must be the click on the fight button.
        Assert.True(horn > 0 && heard[horn - 1] == ArmySoundCues.UiClick, string.Join(",", heard));
        var battle = heard.Skip(horn).ToList();
        Assert.Contains(ArmySoundCues.SwordHit, battle);
        Assert.Contains(ArmySoundCues.BowRelease, battle);
        Assert.Contains(ArmySoundCues.UnitDeath, battle);
        var result = battle.FindIndex(n => n is ArmySoundCues.VictoryFanfare or ArmySoundCues.DefeatSting);
        // Index 0 is the horn itself, so this fails just when no result was heard.
        Assert.True(result > 0);
        // Searched from the result onward, so a popup or coin heard earlier in the battle does not
        // count.
        Assert.Contains(ArmySoundCues.PopupWhoosh, battle.Skip(result));
        Assert.Contains(ArmySoundCues.Coin, battle.Skip(result));
    }

    /// <summary>A progress record reduced to its balance.</summary>
    private sealed class Purse : Behaviour, IPlayerData
    {
        private int _coins;

        public event Action OnLoaded = delegate { };

        /// <summary>
        /// Hides the inherited member of the same name; the empty delegate lets it be raised
        /// without a null check.
        /// </summary>
        public new event Action<IPlayerData> OnUpdate = delegate { };

        public bool Loaded => true;

        public string Id => "purse";

        public int Coins => _coins;

        public int Level => 0;

        public PlayerDataInfo DataInfo => new();

        public void Set(int coins)
        {
            // Stored before the event is raised, so a listener reading Coins sees the new balance.
            // The event is raised for an equal value too, which the unchanged-balance case needs.
            _coins = coins;
            OnUpdate(this);
        }

        public void Load() => OnLoaded();

        public void AddCoins(int coins) => Set(_coins + coins);

        public void IncrementLevel() => OnUpdate(this);

        public void UpdateData() => OnUpdate(this);
    }
}
