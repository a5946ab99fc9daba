using Common.Scripts;
using Common.Scripts.UI;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Autoplay;

/// <summary>
/// What every mode's bot does the same way, only through the screen: one pointer sample per frame, closing the
/// popup on top once it can be pressed (reporting a result popup first), and taps with a pause after them.
/// A mode's bot says what it does the rest of the time and which popups are results. Its profile sets how long it
/// takes to react to a new screen and between touches.
/// </summary>
public abstract class ScreenAutoplay : IAutoplayBot
{
    private readonly Engine _engine;
    private readonly BotProfile _profile;
    private readonly GameRandom _reactionRandom;
    private object? _seenScreen;
    private readonly UiPointer _pointer;
    private readonly string _closeButtonName;
    private readonly Action<float> _tick;
    private UISystem? _popups;
    private ModeContextRoot? _context;
    private int _matchesFinished;
    private bool _attached;

    protected ScreenAutoplay(Engine engine, string closeButtonName, BotProfile profile, int seed)
    {
        _engine = engine;
        _profile = profile;
        // Its own stream, so a slower hand does not change the choices the mode's bot draws from its seed.
        _reactionRandom = new GameRandom(seed ^ 0x5eed);
        _pointer = new UiPointer(engine);
        _closeButtonName = closeButtonName;
        _tick = Tick;
    }

    public event Action<MatchReport> OnMatchFinished = delegate { };

    public int MatchesFinished => _matchesFinished;

    protected Engine Engine => _engine;

    public BotProfile Profile => _profile;

    /// <summary>The pause between touches: a person needs a moment; it also lets popups finish opening.</summary>
    protected float ThinkSeconds => _profile.ScreenPause;

    /// <summary>Random draws for the bot's hand (reaction times), apart from its choices.</summary>
    protected GameRandom ReactionRandom => _reactionRandom;

    protected UiPointer Pointer => _pointer;

    /// <summary>The mode's services; absent until the scene has one.</summary>
    protected ModeContextRoot? Context => _context;

    protected float Now => _engine.Time.Time;

    /// <summary>No touch before this game time.</summary>
    protected float NextActionTime { get; set; }

    /// <summary>Whether the current battle or match has been reported; the mode clears it when one starts.</summary>
    protected bool Reported { get; set; }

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
        OnStopped();
        _pointer.Clear();
    }

    /// <summary>One frame with the pointer free and the shared references bound.</summary>
    protected abstract void Play();

    /// <summary>Whether the popup shows a battle or match result, and which.</summary>
    protected abstract bool IsResult(BasePopup popup, out bool won);

    /// <summary>A battle or match just ended with <paramref name="won"/>: what to report as number <paramref name="number"/>.</summary>
    protected abstract MatchReport Finish(int number, bool won);

    protected virtual void OnStopped()
    {
    }

    private void Tick(float dt)
    {
        if (_pointer.Busy)
        {
            _pointer.FeedNext();
            return;
        }
        Bind();
        Play();
    }

    // References are kept until they die: a progress reset reloads the scene and everything is found again.
    private void Bind()
    {
        if (!_popups.IsAlive())
        {
            _popups = _engine.FindFirst<UISystem>();
        }
        if (!_context.IsAlive())
        {
            _context = _engine.FindFirst<ModeContextRoot>();
        }
    }

    /// <summary>The top-most open popup, if any.</summary>
    protected BasePopup? OpenPopup()
    {
        var root = _popups?.StaticPopupsRoot;
        if (root == null)
        {
            return null;
        }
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

    /// <summary>Reports a result popup once, then closes the popup when its close button can be pressed.</summary>
    protected void HandlePopup(BasePopup popup)
    {
        NoticeScreen(popup);
        if (!Reported && IsResult(popup, out var won))
        {
            Report(won);
        }
        var close = FindComponent<Button>(popup.SceneObject, _closeButtonName);
        if (close == null || !close.IsInteractable())
        {
            // Still opening (or already closing): a person waits for it.
            NextActionTime = Now + ThinkSeconds;
            return;
        }
        if (Now < NextActionTime)
        {
            return;
        }
        Tap(close, ThinkSeconds * 2f);
    }

    /// <summary>
    /// A screen or popup seen for the first time: no touch on it before the profile's reaction time has passed.
    /// Seeing the same one again changes nothing.
    /// </summary>
    protected void NoticeScreen(object screen)
    {
        if (ReferenceEquals(screen, _seenScreen))
        {
            return;
        }
        _seenScreen = screen;
        NextActionTime = Math.Max(NextActionTime, Now + _profile.NextReaction(_reactionRandom));
    }

    private void Report(bool won)
    {
        Reported = true;
        _matchesFinished++;
        OnMatchFinished(Finish(_matchesFinished, won));
    }

    /// <summary>Taps the middle of <paramref name="target"/>'s rectangle and waits <paramref name="pause"/> (else the profile's pause) before the next touch.</summary>
    protected void Tap(Component target, float? pause = null)
    {
        _pointer.Tap(target.GetComponent<UIRect>()!);
        NextActionTime = Now + (pause ?? ThinkSeconds);
    }

    /// <summary>Taps the button when it can be pressed; false when it is missing or disabled.</summary>
    protected bool TryTap(Button? button)
    {
        if (button == null || !button.IsInteractable())
        {
            return false;
        }
        Tap(button);
        return true;
    }

    /// <summary>The component on the first object named <paramref name="name"/> in <paramref name="root"/>'s hierarchy, itself included.</summary>
    protected static T? FindComponent<T>(SceneObject root, string name) where T : class
    {
        var found = SceneSearch.FindByName(root.Transform, name, SearchOrder.DepthFirst);
        return found?.SceneObject.GetComponent<T>();
    }
}
