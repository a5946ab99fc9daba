using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// Turns what happens in the army scene into sound cues: blows and deaths, weapons leaving and landing, and what
/// every mode hears (<see cref="ModeSoundCues"/>). An engine system: attach it before the scene loads, or later,
/// when it catches up with what is already there.
/// </summary>
public sealed class ArmySoundCues : ModeSoundCues
{
    public const string SwordHit = CombatSoundCues.SwordHit;
    public const string BowRelease = CombatSoundCues.BowRelease;
    public const string ArrowHit = CombatSoundCues.ArrowHit;
    public const string MageBlast = CombatSoundCues.MageBlast;
    public const string HealChime = "heal_chime";
    public const string UnitDeath = CombatSoundCues.UnitDeath;

    private static readonly string[] s_allCues =
    {
        SwordHit, BowRelease, ArrowHit, MageBlast, HealChime, UnitDeath,
        VictoryFanfare, DefeatSting, Coin, UiClick, PopupWhoosh, BattleHorn,
    };

    private readonly Func<Component, string> _launchCue = LaunchCue;
    private readonly Action<UnitView> _onDeath;
    private readonly Action<IPlayerData> _onPlayerData;

    public ArmySoundCues(Engine engine)
        : base(engine, (int)GameState.Battle)
    {
        _onDeath = unit => Cues.Play(UnitDeath, unit.Transform.Position);
        _onPlayerData = HearCoins;
        Listen(engine);
    }

    /// <summary>Every cue name this hook can queue.</summary>
    public static IReadOnlyList<string> AllCues => s_allCues;

    public static ArmySoundCues Attach(Engine engine) => engine.GetSystem<ArmySoundCues>();

    protected override void Joined(Component c)
    {
        switch (c)
        {
            case UnitView unit:
                unit.OnDeath += _onDeath;
                unit.OnAttackAnimationCallback += () => OnBlow(unit);
                break;
            case IUnitController units:
                units.OnPlayerWin += PlayVictory;
                units.OnPlayerLose += PlayDefeat;
                break;
            case GameController phases:
                ListenToPhases(phases);
                break;
            case IPlayerData player:
                player.OnUpdate += _onPlayerData;
                break;
        }
    }

    protected override void Watch() => HearLaunches(_launchCue);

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
            Cues.Play(SwordHit, target.Transform.Position);
        }
    }

    private static string LaunchCue(Component weapon) => weapon switch
    {
        WeaponAoE => MageBlast,
        WeaponProjectile { Type: ProjectileType.Heal } => HealChime,
        _ => BowRelease,
    };
}
