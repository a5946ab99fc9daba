/*
 * Runs one decision per frame from a late frame hook and turns what is on screen into touches.
 * Each tick first finishes a tap already under way, then refreshes the scene references, then acts
 * on the first thing showing: a popup, the upgrade screen or the battle HUD. Taps share one
 * earliest-time gate, while steering in a match is left to the field bot, which is stopped
 * whenever the HUD is not in charge. The match flags tie a result popup to the match before it, so
 * its report goes out once.
 */
using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Game.Content.Builder;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using BasePopup = Common.Scripts.UI.BasePopup;
using UISystem = Common.Scripts.UI.UISystem;

namespace Warcamp.Game.Autoplay;

/// <summary>
/// Plays builder mode the way a person would, only through the screen: during a match it steers the character with
/// the on-screen stick (<see cref="BuilderFieldBot"/>), it closes the result and news popups, buys the attack upgrades
/// it can afford, and starts the next match. Reports each finished match.
/// </summary>
public sealed class BuilderAutoplay : IAutoplayBot
{
    // A person needs a moment between touches; it also lets popups finish opening.
    private const float ThinkSeconds = 0.35f;

    private readonly Engine _engine;
    private readonly UiPointer _pointer;
    private readonly BuilderFieldBot _field;
    private readonly Action<float> _tick;
    private SceneObject? _hud;
    private TextLabel? _goldText;
    private SceneObject? _upgradeScreen;
    private UISystem? _popups;
    private GameContextRoot? _context;
    /// <summary>
    /// Game time before which no popup or shop tap is made; stick steering ignores it.
    /// </summary>
    private float _nextActionTime;
    private bool _reported;
    /// <summary>
    /// Stays true through a popup that is not a result, so closing one in mid-match does not start
    /// a new match.
    /// </summary>
    private bool _inMatch;
    private int _levelAtStart;
    private int _matches;
    private bool _attached;

    public BuilderAutoplay(Engine engine, int seed = 1)
    {
        _engine = engine;
        _pointer = new UiPointer(engine);
        _field = new BuilderFieldBot(engine, new GameRandom(seed));
        // One delegate instance is kept so that Stop removes the same hook Start added.
        _tick = Tick;
    }

    public event Action<MatchReport> OnMatchFinished = delegate { };

    public int MatchesFinished => _matches;

    /// <summary>The player's side on the field, for tuning how it plays.</summary>
    public BuilderFieldBot Field => _field;

    public void Start()
    {
        if (!_attached)
        {
            _engine.AddFrameHook(FramePhase.LateSystems, _tick);
            _attached = true;
        }
    }

    public void Stop()
    {
        if (_attached)
        {
            _engine.RemoveFrameHook(FramePhase.LateSystems, _tick);
            _attached = false;
        }
        // Runs even when the hook was not attached, so the stick is released either way; the match
        // count is kept for a later Start.
        _field.Stop();
        _pointer.Clear();
    }

    private float Now => _engine.Time.Time;

    private void Tick(float dt)
    {
        // A tap is spread over several frames, and nothing else may touch the screen until its
        // last sample is fed.
        if (_pointer.Busy)
        {
            _pointer.FeedNext();
            return;
        }
        Bind();
        var popup = OpenPopup();
        if (popup != null)
        {
            _field.Stop();
            HandlePopup(popup);
            return;
        }
        if (_upgradeScreen.IsAlive() && _upgradeScreen!.ActiveInHierarchy)
        {
            _field.Stop();
            // The next time the HUD shows counts as a new match, even if no result popup was seen.
            _inMatch = false;
            if (Now >= _nextActionTime)
            {
                Shop();
            }
            return;
        }
        if (_hud.IsAlive() && _hud!.ActiveInHierarchy)
        {
            StartOfMatch();
            // A negative gold reading makes the field bot lift its finger and wait.
            _field.Play(UiNumber.Read(_goldText?.Text));
            return;
        }
        _field.Stop();
    }

    // References are kept until they die; a reloaded scene is found again.
    private void Bind()
    {
        // Inactive objects are included, so a hidden panel is found once and Tick only checks
        // whether it is showing.
        if (!_hud.IsAlive())
        {
            _hud = _engine.FindObject(BuilderSceneUi.HpBarPanelName, includeInactive: true);
            _goldText = _hud?.GetComponentInChildren<GoldCounterView>(true)?.GoldText;
        }
        if (!_upgradeScreen.IsAlive())
        {
            _upgradeScreen = _engine.FindObject(BuilderSceneUi.UpgradeScreenName, includeInactive: true);
        }
        if (!_popups.IsAlive())
        {
            _popups = _engine.FindFirst<UISystem>();
        }
        if (!_context.IsAlive())
        {
            _context = _engine.FindFirst<GameContextRoot>();
        }
    }

    private void StartOfMatch()
    {
        if (_inMatch)
        {
            return;
        }
        _inMatch = true;
        _reported = false;
        // Read at the start, so the report names the level played even if the current level
        // changes before the popup; 0 without a context or data.
        _levelAtStart = _context?.Resolve<IGameData>()?.DataInfo.CurrentLevel ?? 0;
    }

    private BasePopup? OpenPopup()
    {
        var root = _popups?.StaticPopupsRoot;
        if (root == null)
        {
            return null;
        }
        // Goes from the last child back, because later siblings are drawn on top.
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var popup = root.GetChild(i).SceneObject.GetComponent<BasePopup>();
            if (popup != null && popup.IsActiveAndEnabled)
            {
                return popup;
            }
        }
        return null;
    }

    private void HandlePopup(BasePopup popup)
    {
        // The "or" belongs to the type pattern, so the reported check covers both wins and
        // defeats.
        if (popup is VictoryPopup or DefeatPopup && !_reported)
        {
            Report(popup is VictoryPopup);
        }
        var close = FindComponent<Button>(popup.SceneObject, BuilderPopupTemplates.CloseButtonName);
        if (close == null || !close.IsInteractable())
        {
            // Still opening (or already closing): a person waits for it.
            _nextActionTime = Now + ThinkSeconds;
            return;
        }
        // The wait runs from the last frame the button could not be pressed: if that was at 10.0,
        // the tap comes at 10.35 or later.
        if (Now < _nextActionTime)
        {
            return;
        }
        _pointer.Tap(close.GetComponent<UIRect>()!);
        _nextActionTime = Now + ThinkSeconds * 2f;
    }

    private void Report(bool won)
    {
        // The popup stays open for many frames, and this flag keeps them from reporting it again.
        _reported = true;
        _inMatch = false;
        _matches++;
        var players = _context?.Resolve<IPlayersController>();
        var player = _context?.Resolve<IPlayerData>();
        OnMatchFinished(new MatchReport(_matches, _levelAtStart, won, players?.EnemyInfo.UnitsKilled ?? 0, player?.Coins ?? 0));
    }

    // The cheapest attack it can pay for first, as long as the coins last; then the next match.
    private void Shop()
    {
        var view = _upgradeScreen!.GetComponent<UpgradeUIView>();
        if (view == null)
        {
            return;
        }
        var coins = UiNumber.Read(FindComponent<TextLabel>(_upgradeScreen, BuilderSceneUi.CoinsName)?.Text);
        UpgradeButtonView? cheapest = null;
        var cheapestPrice = int.MaxValue;
        foreach (var button in new[] { view.SwordsmanUnitsButton, view.ArcherUnitButton, view.MageUnitButton })
        {
            var price = UiNumber.Read(button.PriceText?.Text);
            // Negative prices are rejected, and a tie keeps the earlier button. With 120 coins and
            // unlocked prices of 100, 80 and 150, the 80 one is bought; 40 coins then buy nothing,
            // so the next match is started.
            if (button.IsUnlocked && price >= 0 && price <= coins && price < cheapestPrice)
            {
                cheapest = button;
                cheapestPrice = price;
            }
        }
        if (cheapest != null)
        {
            _pointer.Tap(cheapest.GetComponent<UIRect>()!);
            // One purchase per pass: coins and prices are read from the labels again after the
            // pause.
            _nextActionTime = Now + ThinkSeconds;
            return;
        }
        var next = FindComponent<Button>(_upgradeScreen, BuilderSceneUi.NextBattleButtonName);
        // If the button is missing or disabled no pause is set, so the next frame tries again.
        if (next != null && next.IsInteractable())
        {
            _pointer.Tap(next.GetComponent<UIRect>()!);
            _nextActionTime = Now + ThinkSeconds;
        }
    }

    private static T? FindComponent<T>(SceneObject root, string name) where T : class
    {
        // Only the first object with this name is looked at; the result is null if it lacks the
        // component.
        var found = SceneSearch.FindByName(root.Transform, name, SearchOrder.DepthFirst);
        return found?.SceneObject.GetComponent<T>();
    }
}
