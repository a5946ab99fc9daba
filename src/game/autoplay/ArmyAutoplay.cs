/*
 * Runs battle after battle from a frame hook, acting on the game only through pointer gestures.
 * Each Tick takes one path: it feeds a pending gesture, else handles an open popup, else, once the
 * pause is over, works the preparation or upgrade screen. Flags carry progress between ticks:
 * Prepare clears _reported and _switchTried when it presses fight, and Shop clears _sliderSet when
 * it moves on. Start attaches the hook; Stop detaches it and clears the pointer.
 */
using System.Globalization;
using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Warcamp.Game.Content.Army;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Autoplay;

/// <summary>
/// Plays army mode the way a person would, only by touching the screen: sets the melee/ranged split, presses
/// fight, waits, closes the result, buys what it can afford (army size first, then the selected units' attack),
/// now and then tries another unit type, and starts the next battle. Reports each finished battle.
/// </summary>
public sealed class ArmyAutoplay : IAutoplayBot
{
    // A person needs a moment between touches; it also lets popups finish opening.
    private const float ThinkSeconds = 0.35f;
    private const float SwitchChance = 0.3f;

    private readonly Engine _engine;
    private readonly GameRandom _random;
    private readonly UiPointer _pointer;
    /// <summary>
    /// One delegate is kept so that Start and Stop pass the same instance to the engine.
    /// </summary>
    private readonly Action<float> _tick;
    private SceneObject? _preparation;
    private SceneObject? _upgradeScreen;
    private UISystem? _popups;
    private GameContextRoot? _context;
    private float _nextActionTime;
    private bool _sliderSet;
    private bool _switchTried;
    private bool _reported;
    /// <summary>
    /// Read when fight is pressed, so the report names the level that was played even if the
    /// current level has changed by then.
    /// </summary>
    private int _levelAtFight;
    private int _battles;
    private bool _attached;

    public ArmyAutoplay(Engine engine, int seed = 1)
    {
        _engine = engine;
        _random = new GameRandom(seed);
        _pointer = new UiPointer(engine);
        _tick = Tick;
    }

    public event Action<MatchReport> OnMatchFinished = delegate { };

    public int MatchesFinished => _battles;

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
        _pointer.Clear();
    }

    private float Now => _engine.Time.Time;

    private void Tick(float dt)
    {
        // A running gesture comes before the pause and any new decision, so two gestures never
        // overlap.
        if (_pointer.Busy)
        {
            _pointer.FeedNext();
            return;
        }
        Bind();
        var popup = OpenPopup();
        if (popup != null)
        {
            HandlePopup(popup);
            return;
        }
        if (Now < _nextActionTime)
        {
            return;
        }
        if (_preparation.IsAlive() && _preparation!.ActiveInHierarchy)
        {
            Prepare();
        }
        else if (_upgradeScreen.IsAlive() && _upgradeScreen!.ActiveInHierarchy)
        {
            Shop();
        }
    }

    // References are kept until they die: a progress reset reloads the scene and everything is found again.
    private void Bind()
    {
        if (!_preparation.IsAlive())
        {
            // Hidden screens are found too, so holding a reference says nothing about visibility;
            // Tick checks ActiveInHierarchy for that.
            _preparation = _engine.FindObject(ArmySceneUi.PreparationName, includeInactive: true);
        }
        if (!_upgradeScreen.IsAlive())
        {
            _upgradeScreen = _engine.FindObject(ArmySceneUi.UpgradeScreenName, includeInactive: true);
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

    private BasePopup? OpenPopup()
    {
        var root = _popups?.StaticPopupsRoot;
        if (root == null)
        {
            return null;
        }
        // Goes from the last child down, so with several active popups the one latest in the child
        // order is handled first.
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
        // The "or" belongs to the type pattern, so _reported guards both popups: a result that
        // stays open over many ticks is counted once.
        if (popup is VictoryPopup or DefeatPopup && !_reported)
        {
            Report(popup is VictoryPopup);
        }
        var close = FindButton(popup.SceneObject, ArmyPopupTemplates.CloseButtonName);
        if (close == null || !close.IsInteractable())
        {
            // Still opening (or already closing): a person waits for it.
            _nextActionTime = Now + ThinkSeconds;
            return;
        }
        if (Now < _nextActionTime)
        {
            return;
        }
        _pointer.Tap(close.GetComponent<UIRect>()!);
        // Twice the usual pause, 0.7 seconds, gives the popup time to close before its button
        // could be tapped again.
        _nextActionTime = Now + ThinkSeconds * 2f;
    }

    /// <summary>
    /// Marks the battle as reported before raising the event. Kills and coins fall back to 0 when
    /// their source cannot be resolved.
    /// </summary>
    private void Report(bool won)
    {
        _reported = true;
        _battles++;
        var units = _context?.Resolve<IUnitController>();
        var player = _context?.Resolve<IPlayerData>();
        OnMatchFinished(new MatchReport(_battles, _levelAtFight, won, units?.EnemyProfile.UnitsKilled ?? 0, player?.Coins ?? 0));
    }

    private void Prepare()
    {
        var slider = FindComponent<Slider>(_preparation!, ArmySceneUi.SliderName);
        // Done once per battle. The return leaves the fight button to a later tick, after the drag
        // has played out; with no slider found, the fight starts without a new split.
        if (!_sliderSet && slider != null)
        {
            _sliderSet = true;
            var rect = slider.GetComponent<UIRect>()!;
            var share = _random.Range(0.35f, 0.75f);
            _pointer.Drag(PointOnSlider(rect, slider.NormalizedValue), PointOnSlider(rect, share));
            _nextActionTime = Now + ThinkSeconds;
            return;
        }
        var fight = FindButton(_preparation!, ArmySceneUi.FightButtonName);
        if (fight == null || !fight.IsInteractable())
        {
            return;
        }
        _levelAtFight = _context?.Resolve<IGameData>()?.DataInfo.CurrentLevel ?? 0;
        _reported = false;
        _switchTried = false;
        _pointer.Tap(fight.GetComponent<UIRect>()!);
        _nextActionTime = Now + ThinkSeconds;
    }

    private void Shop()
    {
        var view = _upgradeScreen!.GetComponent<UpgradeUIView>();
        if (view == null)
        {
            return;
        }
        var coins = ReadNumber(FindComponent<TextLabel>(_upgradeScreen, "Coins")?.Text);
        // The order is the priority, and the first tap ends the chain, so one pass buys one thing
        // and later ticks return for more. An unreadable coin label gives -1, which TryBuy
        // refuses.
        if (TryBuy(view.UnitsCountButton, coins) || TryBuy(CheaperOf(view.MeleeUnitsButton, view.RangedUnitButton), coins)
            || TryBuy(view.MeleeUnitsButton, coins) || TryBuy(view.RangedUnitButton, coins))
        {
            return;
        }
        if (!_switchTried)
        {
            // Set before the draw, so the 0.3 chance is taken once per battle and not on each tick
            // spent in the shop.
            _switchTried = true;
            if (_random.Chance(SwitchChance))
            {
                var which = _random.Chance(0.5f) ? view.ButtonReplaceMelee : view.ButtonReplaceRanged;
                if (which != null)
                {
                    _pointer.Tap(which.GetComponent<UIRect>()!);
                    // The card flip takes half a second.
                    _nextActionTime = Now + 0.8f;
                    return;
                }
            }
        }
        var next = FindButton(_upgradeScreen, ArmySceneUi.NextBattleButtonName);
        if (next != null && next.IsInteractable())
        {
            _sliderSet = false;
            _pointer.Tap(next.GetComponent<UIRect>()!);
            _nextActionTime = Now + ThinkSeconds;
        }
    }

    /// <summary>
    /// True means a tap was started, not that the purchase went through. An unreadable price (-1)
    /// is refused, and holding exactly the price is enough.
    /// </summary>
    private bool TryBuy(UpgradeButtonView? button, int coins)
    {
        if (button == null || coins < 0)
        {
            return false;
        }
        var price = ReadNumber(button.PriceText?.Text);
        if (price < 0 || coins < price)
        {
            return false;
        }
        _pointer.Tap(button.GetComponent<UIRect>()!);
        _nextActionTime = Now + ThinkSeconds;
        return true;
    }

    /// <summary>
    /// A readable price beats an unreadable one: -1 against 50 picks b. On equal prices, or when
    /// neither can be read, a is returned, which may be null.
    /// </summary>
    private static UpgradeButtonView? CheaperOf(UpgradeButtonView? a, UpgradeButtonView? b)
    {
        var pa = ReadNumber(a?.PriceText?.Text);
        var pb = ReadNumber(b?.PriceText?.Text);
        return pb >= 0 && (pa < 0 || pb < pa) ? b : a;
    }

    /// <summary>The first whole number in a label, as a person reads "120 (coin)"; -1 when there is none.</summary>
    internal static int ReadNumber(string? text) => UiNumber.Read(text);

    /// <summary>
    /// Maps a share of 0 to 1 onto the slider's scaled width, left to right: with the center at 400
    /// and a width of 200, 0.75 gives 400 + 0.25 * 200 = 450.
    /// </summary>
    private static Vector2 PointOnSlider(UIRect rect, float share)
    {
        var center = UiPointer.CenterOf(rect);
        var width = rect.Size.X * rect.CanvasScaleFactor;
        return new Vector2(center.X + (share - 0.5f) * width, center.Y);
    }

    private static Button? FindButton(SceneObject root, string name) => FindComponent<Button>(root, name);

    /// <summary>
    /// Only the first object found with that name is asked for the component; if it lacks one, the
    /// result is null and the search does not go on.
    /// </summary>
    private static T? FindComponent<T>(SceneObject root, string name) where T : class
    {
        var found = SceneSearch.FindByName(root.Transform, name, SearchOrder.DepthFirst);
        return found?.SceneObject.GetComponent<T>();
    }
}
