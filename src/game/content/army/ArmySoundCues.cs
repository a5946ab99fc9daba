using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Warcamp.Platform.Audio;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Content.Army;

/// <summary>
/// Turns what happens in the army scene into sound cues: blows and deaths, weapons leaving and landing, the
/// battle horn, the result, coins changing hands, popups and button clicks. It listens from the outside (to
/// every component joining the scene) and changes nothing in the game. An engine system: attach it before
/// the scene loads, or later, when it catches up with what is already there.
/// </summary>
public sealed class ArmySoundCues
{
    public const string SwordHit = "sword_hit";
    public const string BowRelease = "bow_release";
    public const string ArrowHit = "arrow_hit";
    public const string MageBlast = "mage_blast";
    public const string HealChime = "heal_chime";
    public const string UnitDeath = "unit_death";
    public const string VictoryFanfare = "victory_fanfare";
    public const string DefeatSting = "defeat_sting";
    public const string Coin = "coin";
    public const string UiClick = "ui_click";
    public const string PopupWhoosh = "popup_whoosh";
    public const string BattleHorn = "battle_horn";

    private static readonly string[] s_allCues =
    {
        SwordHit, BowRelease, ArrowHit, MageBlast, HealChime, UnitDeath,
        VictoryFanfare, DefeatSting, Coin, UiClick, PopupWhoosh, BattleHorn,
    };

    private readonly AudioCues _cues;

    // Weapons join the scene before they are aimed and placed; they are heard once the frame has set them up.
    private readonly List<BaseWeaponProjectile> _launched = new();
    private readonly Action _onClick;
    private readonly Action<UnitView> _onDeath;
    private readonly Action _onWin;
    private readonly Action _onLose;
    private readonly Action<int, int> _onPhaseChange;
    private readonly Action<IPlayerData> _onPlayerData;
    private IPlayerData? _coinsOwner;
    private int _lastCoins;
    private bool _resultHeard;

    public ArmySoundCues(Engine engine)
    {
        _cues = AudioCues.Of(engine);
        _onClick = () => _cues.Play(UiClick);
        _onDeath = unit => _cues.Play(UnitDeath, unit.Transform.Position);
        _onWin = () => PlayResult(VictoryFanfare);
        _onLose = () => PlayResult(DefeatSting);
        _onPhaseChange = OnPhaseChange;
        _onPlayerData = OnPlayerData;
        engine.OnComponentRegistered += OnRegistered;
        engine.OnComponentUnregistered += OnUnregistered;
        engine.AddFrameHook(FramePhase.LateSystems, _ => HearLaunches());
        CatchUp(engine);
    }

    /// <summary>Every cue name this hook can queue.</summary>
    public static IReadOnlyList<string> AllCues => s_allCues;

    public static ArmySoundCues Attach(Engine engine) => engine.GetSystem<ArmySoundCues>();

    private void CatchUp(Engine engine)
    {
        var existing = new List<Component>();
        engine.FindAllRegistered(existing);
        foreach (var c in existing)
        {
            OnRegistered(c);
        }
    }

    private void OnRegistered(Component c)
    {
        switch (c)
        {
            case UnitView unit:
                unit.OnDeath += _onDeath;
                unit.OnAttackAnimationCallback += () => OnBlow(unit);
                break;
            case BaseWeaponProjectile weapon:
                _launched.Add(weapon);
                break;
            case Button button:
                button.OnClick += _onClick;
                break;
            case BasePopup:
                _cues.Play(PopupWhoosh);
                break;
            case IUnitController units:
                units.OnPlayerWin += _onWin;
                units.OnPlayerLose += _onLose;
                break;
            case GameController phases:
                phases.OnChangeState += _onPhaseChange;
                break;
            case IPlayerData player:
                player.OnUpdate += _onPlayerData;
                break;
        }
    }

    private void OnUnregistered(Component c)
    {
        // A projectile leaves the scene when it lands (or flies past its mark); a scene unload is no landing.
        if (c is WeaponProjectile { SetToDestruction: true, Type: ProjectileType.Damage } arrow)
        {
            _cues.Play(ArrowHit, arrow.Transform.Position);
        }
    }

    /// <summary>At a hit moment: only a blow struck by hand is heard here; weapons are heard as they launch.</summary>
    private void OnBlow(UnitView unit)
    {
        if (!unit.IsAlive() || unit.IsDead)
        {
            return;
        }
        var attack = unit.AttackBehaviour;
        if (!attack.IsAlive() || !attack!.IsActiveAndEnabled || attack.Target is not { } target)
        {
            return;
        }
        // A healer out of friends to mend defends itself by hand.
        var byHand = attack.WeaponController == null || (attack.Type == UnitAttack.AttackType.Heal && target.PlayerId != unit.PlayerId);
        if (byHand)
        {
            _cues.Play(SwordHit, target.Transform.Position);
        }
    }

    private void HearLaunches()
    {
        if (_launched.Count == 0)
        {
            return;
        }
        foreach (var weapon in _launched)
        {
            if (!weapon.IsAlive() || weapon.Shooter == null)
            {
                continue;
            }
            var name = weapon switch
            {
                WeaponAoE => MageBlast,
                WeaponProjectile { Type: ProjectileType.Heal } => HealChime,
                _ => BowRelease,
            };
            _cues.Play(name, weapon.Transform.Position);
        }
        _launched.Clear();
    }

    private void OnPhaseChange(int previous, int next)
    {
        _ = previous;
        if (next == (int)GameState.Battle)
        {
            _resultHeard = false;
            _cues.Play(BattleHorn);
        }
    }

    // When both sides fall together only the first result counts, so only the first is heard.
    private void PlayResult(string name)
    {
        if (_resultHeard)
        {
            return;
        }
        _resultHeard = true;
        _cues.Play(name);
    }

    private void OnPlayerData(IPlayerData player)
    {
        var coins = player.Coins;
        if (!ReferenceEquals(player, _coinsOwner))
        {
            // A (re)loaded progress record: its balance is where counting starts, not a payment.
            _coinsOwner = player;
            _lastCoins = coins;
            return;
        }
        if (coins != _lastCoins)
        {
            _lastCoins = coins;
            _cues.Play(Coin);
        }
    }
}
