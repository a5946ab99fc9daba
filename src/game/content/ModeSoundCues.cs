using Common.Scripts;
using Common.Scripts.UI;
using Common.Scripts.Weapons;
using Warcamp.Platform.Audio;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Content;

/// <summary>
/// What every mode's sound hook hears alike: button clicks, popups opening, the battle horn, the first result of
/// a battle or match, coins changing hands, weapons fired and damaging shots landing. It listens from the outside
/// (to every component joining and leaving the scene, and once a frame) and changes nothing in the game. A mode's
/// hook adds its own components and what it watches each frame.
/// </summary>
public abstract class ModeSoundCues
{
    public const string VictoryFanfare = "victory_fanfare";
    public const string DefeatSting = "defeat_sting";
    public const string Coin = "coin";
    public const string UiClick = "ui_click";
    public const string PopupWhoosh = "popup_whoosh";
    public const string BattleHorn = "battle_horn";

    private readonly AudioCues _cues;
    private readonly List<Component> _launched = new();
    private readonly int _battleState;
    private readonly Action _onClick;
    private readonly Action _playVictory;
    private readonly Action _playDefeat;
    private readonly Action<int, int> _onPhaseChange;
    private ICoinWallet? _coinsOwner;
    private int _lastCoins;
    private bool _resultHeard;

    /// <param name="engine">The engine whose events are heard.</param>
    /// <param name="battleState">The mode's phase index in which a battle or match is fought.</param>
    protected ModeSoundCues(Engine engine, int battleState)
    {
        _cues = AudioCues.Of(engine);
        _battleState = battleState;
        _onClick = () => _cues.Play(UiClick);
        _playVictory = () => PlayResult(VictoryFanfare);
        _playDefeat = () => PlayResult(DefeatSting);
        _onPhaseChange = OnPhaseChange;
    }

    protected AudioCues Cues => _cues;

    /// <summary>A handler for the mode's win event.</summary>
    protected Action PlayVictory => _playVictory;

    /// <summary>A handler for the mode's lose event.</summary>
    protected Action PlayDefeat => _playDefeat;

    /// <summary>
    /// Starts listening and catches up with what the scene already holds. The mode's hook calls it last in its
    /// constructor, once its own handlers exist.
    /// </summary>
    protected void Listen(Engine engine)
    {
        engine.OnComponentRegistered += OnRegistered;
        engine.OnComponentUnregistered += OnLeft;
        // A shot taken again from the pool is heard as a new one; one given back, as one that left.
        var pool = TemplatePool.Of(engine);
        pool.OnReused += OnRegistered;
        pool.OnRecycled += OnLeft;
        engine.AddFrameHook(FramePhase.LateSystems, _ => Watch());
        var existing = new List<Component>();
        engine.FindAllRegistered(existing);
        foreach (var c in existing)
        {
            OnRegistered(c);
        }
    }

    /// <summary>Plays each weapon fired this frame, with the cue the mode names for it.</summary>
    protected void HearLaunches(Func<Component, string> cueOf)
    {
        if (_launched.Count == 0)
        {
            return;
        }
        foreach (var weapon in _launched)
        {
            if (weapon.IsAlive() && weapon is IFiredShot { IsFired: true })
            {
                _cues.Play(cueOf(weapon), weapon.Transform.Position);
            }
        }
        _launched.Clear();
    }

    /// <summary>A component of the mode joined the scene (buttons, popups and weapons are heard here already).</summary>
    protected abstract void Joined(Component c);

    /// <summary>Once a frame, after the game has moved.</summary>
    protected abstract void Watch();

    /// <summary>A battle or match is starting, just before its horn.</summary>
    protected virtual void OnBattleStarting()
    {
    }

    /// <summary>Hears the mode's phases; the horn sounds as the battle phase begins.</summary>
    protected void ListenToPhases(IStateMachine phases) => phases.OnChangeState += _onPhaseChange;

    /// <summary>
    /// A progress record after a change. The first balance seen of a (re)loaded record is where counting starts,
    /// not a payment.
    /// </summary>
    protected void HearCoins(ICoinWallet player)
    {
        var coins = player.Coins;
        if (!ReferenceEquals(player, _coinsOwner))
        {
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

    private void OnRegistered(Component c)
    {
        switch (c)
        {
            case Button button:
                button.OnClick += _onClick;
                break;
            case BasePopup:
                _cues.Play(PopupWhoosh);
                break;
            case IFiredShot:
                // Heard once its launcher has fired it.
                _launched.Add(c);
                break;
            default:
                Joined(c);
                break;
        }
    }

    /// <summary>A damaging projectile that left the scene by landing is heard where it landed; a scene unload is no landing.</summary>
    private void OnLeft(Component left)
    {
        if (left is IFiredShot { HasLanded: true, Type: ProjectileType.Damage })
        {
            _cues.Play(CombatSoundCues.ArrowHit, left.Transform.Position);
        }
    }

    private void OnPhaseChange(int previous, int next)
    {
        _ = previous;
        if (next == _battleState)
        {
            _resultHeard = false;
            OnBattleStarting();
            _cues.Play(BattleHorn);
        }
    }

    // Both sides may fall together, and the losing side may fight on after the decision: only the first result is heard.
    private void PlayResult(string name)
    {
        if (_resultHeard)
        {
            return;
        }
        _resultHeard = true;
        _cues.Play(name);
    }
}
