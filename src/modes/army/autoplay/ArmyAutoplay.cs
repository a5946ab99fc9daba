/*
 * Each Play call first rebinds the scene objects and lets an open popup take the whole call; only
 * without one does it work on the preparation or the upgrade screen, and then only once
 * NextActionTime has come. A battle runs as a cycle: Prepare drags the slider on one call and
 * presses fight on a later one, the result popup is judged through IsResult and Finish, and Shop
 * buys, perhaps swaps a unit type, and moves on. The flags carry that cycle between calls: Prepare
 * clears _switchTried for the coming shop visit, and Shop clears _sliderSet for the coming
 * preparation.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.States;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Modes;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Autoplay;

/// <summary>
/// Plays army mode the way a person would, only by touching the screen: sets the melee/ranged split, presses
/// fight, waits, closes the result, buys what it can afford (army size first, then the selected units' attack),
/// now and then tries another unit type, and starts the next battle. Reports each finished battle.
/// </summary>
public sealed class ArmyAutoplay : ScreenAutoplay
{
    private const float SwitchChance = 0.3f;

    /// <summary>
    /// Draws the slider share and the switch rolls from the constructor's seed, so adding or
    /// reordering a draw changes every later choice of a seeded run.
    /// </summary>
    private readonly GameRandom _random;
    private SceneObject? _preparation;
    private SceneObject? _upgradeScreen;
    private bool _sliderSet;
    private bool _switchTried;
    /// <summary>
    /// Noted when fight is pressed and reported by Finish, which does not read the current level
    /// again.
    /// </summary>
    private int _levelAtFight;

    public ArmyAutoplay(Engine engine, int seed = 1, BotProfile? profile = null)
        : base(engine, ArmyPopupTemplates.CloseButtonName, profile ?? BotProfile.Expert, seed)
    {
        _random = new GameRandom(seed);
    }

    protected override void Play()
    {
        Bind();
        var popup = OpenPopup();
        if (popup != null)
        {
            // A popup ends the call here, so nothing on the screens behind it is pressed while it
            // is open.
            HandlePopup(popup);
            return;
        }
        var preparing = _preparation.IsAlive() && _preparation!.ActiveInHierarchy;
        // Preparation takes precedence: if both screens are active, the upgrade screen is left
        // alone.
        var shopping = !preparing && _upgradeScreen.IsAlive() && _upgradeScreen!.ActiveInHierarchy;
        if (preparing || shopping)
        {
            // This comes before the wait check, so a visible screen is passed on even in calls
            // that are too early to act.
            NoticeScreen(preparing ? _preparation! : _upgradeScreen!);
        }
        if (Now < NextActionTime)
        {
            return;
        }
        if (preparing)
        {
            Prepare();
        }
        else if (shopping)
        {
            Shop();
        }
    }

    protected override bool IsResult(BasePopup popup, out bool won)
    {
        // A defeat returns true with won false; any other popup returns false and is no result.
        won = popup is VictoryPopup;
        return won || popup is DefeatPopup;
    }

    protected override MatchReport Finish(int number, bool won)
    {
        var units = Context?.Resolve<IUnitController>();
        var player = Context?.Resolve<IPlayerData>();
        return new MatchReport(number, _levelAtFight, won, units?.EnemyProfile.UnitsKilled ?? 0, player?.Coins ?? 0,
            Engine.FindFirst<BattleState>(includeDisabled: true)?.DecidedAfter ?? 0f);
    }

    // References are kept until they die: a progress reset reloads the scene and everything is found again.
    private void Bind()
    {
        // The fields start as null, so the first call searches too. Inactive objects are included
        // because a screen may be hidden when it is looked up.
        if (!_preparation.IsAlive())
        {
            _preparation = Engine.FindObject(ArmySceneUi.PreparationName, includeInactive: true);
        }
        if (!_upgradeScreen.IsAlive())
        {
            _upgradeScreen = Engine.FindObject(ArmySceneUi.UpgradeScreenName, includeInactive: true);
        }
    }

    private void Prepare()
    {
        var slider = FindComponent<Slider>(_preparation!, ArmySceneUi.SliderName);
        // One drag per battle. Without a slider the method goes straight on to the fight button.
        if (!_sliderSet && slider != null)
        {
            _sliderSet = true;
            var rect = slider.GetComponent<UIRect>()!;
            var share = _random.Range(0.35f, 0.75f);
            Pointer.Drag(PointOnSlider(rect, slider, slider.NormalizedValue), PointOnSlider(rect, slider, share));
            // The wait keeps the drag and the fight press apart; the next call finds _sliderSet
            // true and would otherwise press at once.
            NextActionTime = Now + ThinkSeconds;
            return;
        }
        var fight = FindComponent<Button>(_preparation!, ArmySceneUi.FightButtonName);
        if (fight == null || !fight.IsInteractable())
        {
            return;
        }
        // The level and the flags are set before the tap, so they are in place when the battle
        // begins.
        _levelAtFight = Context?.Resolve<IGameData>()?.DataInfo.CurrentLevel ?? 0;
        Reported = false;
        _switchTried = false;
        Tap(fight);
    }

    private void Shop()
    {
        var view = _upgradeScreen!.GetComponent<UpgradeUIView>();
        if (view == null)
        {
            return;
        }
        // The balance is read from the label on screen, as a player would see it. Each call buys
        // at most one thing, so the next purchase is weighed against a newly read number.
        var coins = UiNumber.Read(FindComponent<TextLabel>(_upgradeScreen, "Coins")?.Text);
        if (TryBuy(view.UnitsCountButton, coins) || TryBuy(CheaperOf(view.MeleeUnitsButton, view.RangedUnitButton), coins)
            || TryBuy(view.MeleeUnitsButton, coins) || TryBuy(view.RangedUnitButton, coins))
        {
            return;
        }
        if (!_switchTried)
        {
            // Set before the roll, so a failed roll is not repeated on the next call. That keeps
            // the chance at 0.3 per shop visit, or 0.15 for each of the two replace buttons.
            _switchTried = true;
            if (_random.Chance(SwitchChance))
            {
                var which = _random.Chance(0.5f) ? view.ButtonReplaceMelee : view.ButtonReplaceRanged;
                if (which != null)
                {
                    // The card flip takes half a second.
                    Tap(which, 0.8f);
                    return;
                }
            }
        }
        if (TryTap(FindComponent<Button>(_upgradeScreen, ArmySceneUi.NextBattleButtonName)))
        {
            // Cleared only when TryTap returns true; until then the shop stays in charge and tries
            // again on a later call.
            _sliderSet = false;
        }
    }

    private bool TryBuy(UpgradeButtonView? button, int coins)
    {
        // A negative number from UiNumber.Read counts as unreadable, for the coins here and for
        // the price below, and nothing is bought on it.
        if (button == null || coins < 0)
        {
            return false;
        }
        var price = UiNumber.Read(button.PriceText?.Text);
        if (price < 0 || coins < price)
        {
            return false;
        }
        Tap(button);
        return true;
    }

    private static UpgradeButtonView? CheaperOf(UpgradeButtonView? a, UpgradeButtonView? b)
    {
        var pa = UiNumber.Read(a?.PriceText?.Text);
        var pb = UiNumber.Read(b?.PriceText?.Text);
        // An unreadable price loses to a readable one, and a tie goes to a: prices 40 and 30 give
        // b, 30 and 30 give a, -1 and 30 give b.
        return pb >= 0 && (pa < 0 || pb < pa) ? b : a;
    }

    private static Vector2 PointOnSlider(UIRect rect, Slider slider, float share)
    {
        // Share runs from 0 to 1 along the slider and is turned into an offset from its centre.
        // With a scaled width of 400, share 0.75 lies 100 to the right of the centre, or 100 to
        // the left when the slider runs right to left.
        var center = UiPointer.CenterOf(rect);
        var width = rect.Size.X * rect.CanvasScaleFactor;
        var along = slider.Direction == SliderDirection.RightToLeft ? 0.5f - share : share - 0.5f;
        return new Vector2(center.X + along * width, center.Y);
    }
}
