using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.States;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Hints;
using Warcamp.Game.Modes;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using BasePopup = Common.Scripts.UI.BasePopup;

namespace Warcamp.Modes.Builder.Autoplay;

/// <summary>
/// Plays builder mode the way a person would, only through the screen: during a match it steers the character with
/// the on-screen stick (<see cref="BuilderFieldBot"/>), it closes the result and news popups, buys the attack upgrades
/// it can afford, and starts the next match. Reports each finished match.
/// </summary>
public sealed class BuilderAutoplay : ScreenAutoplay
{
    private readonly BuilderFieldBot _field;
    private SceneObject? _hud;
    private TextLabel? _goldText;
    private SceneObject? _upgradeScreen;
    private bool _inMatch;
    private int _levelAtStart;
    private HintDirector? _hints;
    private HintStep? _readingHint;
    private float _readUntil;

    public BuilderAutoplay(Engine engine, int seed = 1, BotProfile? profile = null)
        : base(engine, BuilderPopupTemplates.CloseButtonName, profile ?? BotProfile.Expert, seed)
    {
        _field = new BuilderFieldBot(engine, new GameRandom(seed), Profile, ReactionRandom);
    }

    /// <summary>The player's side on the field, for tuning how it plays.</summary>
    public BuilderFieldBot Field => _field;

    protected override void OnStopped() => _field.Stop();

    protected override void Play()
    {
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
            _inMatch = false;
            NoticeScreen(_upgradeScreen);
            if (Now >= NextActionTime)
            {
                Shop();
            }
            return;
        }
        if (_hud.IsAlive() && _hud!.ActiveInHierarchy)
        {
            StartOfMatch();
            if (ReadHint())
            {
                return;
            }
            _field.Play(UiNumber.Read(_goldText?.Text));
            return;
        }
        _field.Stop();
    }

    protected override bool IsResult(BasePopup popup, out bool won)
    {
        won = popup is VictoryPopup;
        return won || popup is DefeatPopup;
    }

    protected override MatchReport Finish(int number, bool won)
    {
        _inMatch = false;
        var players = Context?.Resolve<IPlayersController>();
        var player = Context?.Resolve<IPlayerData>();
        return new MatchReport(number, _levelAtStart, won, players?.EnemyInfo.UnitsKilled ?? 0, player?.Coins ?? 0,
            Engine.FindFirst<BattleState>(includeDisabled: true)?.DecidedAfter ?? 0f);
    }

    // References are kept until they die; a reloaded scene is found again.
    private void Bind()
    {
        if (!_hud.IsAlive())
        {
            _hud = Engine.FindObject(BuilderSceneUi.HpBarPanelName, includeInactive: true);
            _goldText = _hud?.GetComponentInChildren<GoldCounterView>(true)?.GoldText;
        }
        if (!_upgradeScreen.IsAlive())
        {
            _upgradeScreen = Engine.FindObject(BuilderSceneUi.UpgradeScreenName, includeInactive: true);
        }
    }

    /// <summary>
    /// A person stops to read a hint that comes up (its attention is on one thing at a time), then presses "Got it";
    /// the expert plays on through it. True while it is reading.
    /// </summary>
    private bool ReadHint()
    {
        if (Profile.HintReadBase <= 0f)
        {
            return false;
        }
        if (!_hints.IsAlive())
        {
            _hints = Engine.FindFirst<HintDirector>();
        }
        if (_hints?.Shown is not { } hint)
        {
            _readingHint = null;
            return false;
        }
        _field.Stop();
        if (!ReferenceEquals(hint, _readingHint))
        {
            _readingHint = hint;
            _readUntil = Now + Profile.NextReaction(ReactionRandom) + Profile.ReadingTime(hint.Text.Length);
        }
        if (Now >= _readUntil && Now >= NextActionTime)
        {
            TryTap(FindComponent<Button>(_hints.SceneObject, HintDirector.GotItName));
        }
        return true;
    }

    private void StartOfMatch()
    {
        if (_inMatch)
        {
            return;
        }
        _inMatch = true;
        Reported = false;
        _levelAtStart = Context?.Resolve<IGameData>()?.DataInfo.CurrentLevel ?? 0;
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
            if (button.IsUnlocked && price >= 0 && price <= coins && price < cheapestPrice)
            {
                cheapest = button;
                cheapestPrice = price;
            }
        }
        if (cheapest != null)
        {
            Tap(cheapest);
            return;
        }
        TryTap(FindComponent<Button>(_upgradeScreen, BuilderSceneUi.NextBattleButtonName));
    }
}
