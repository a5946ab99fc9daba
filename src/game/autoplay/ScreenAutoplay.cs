using Common.Scripts;
using Common.Scripts.UI;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Autoplay;

/// <summary>
/// What every mode's bot does the same way, only through the screen: one pointer sample per frame, closing the
/// popup on top once it can be pressed (reporting a result popup first), and taps with a pause after them.
/// A mode's bot says what it does the rest of the time and which popups are results.
/// </summary>
public abstract class ScreenAutoplay : IAutoplayBot
{
    // A person needs a moment between touches; it also lets popups finish opening.
    protected const float ThinkSeconds = 0.35f;

    private readonly Engine _engine;
    private readonly UiPointer _pointer;
    private readonly string _closeButtonName;
    private readonly Action<float> _tick;
    private UISystem? _popups;
    private ModeContextRoot? _context;
    private int _matchesFinished;
    private bool _attached;

    protected ScreenAutoplay(Engine engine, string closeButtonName)
    {
        _engine = engine;
        _pointer = new UiPointer(engine);
        _closeButtonName = closeButtonName;
        _tick = Tick;
    }

    public event Action<MatchReport> OnMatchFinished = delegate { };

    public int MatchesFinished => _matchesFinished;

    protected Engine Engine => _engine;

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

    private void Report(bool won)
    {
        Reported = true;
        _matchesFinished++;
        OnMatchFinished(Finish(_matchesFinished, won));
    }

    /// <summary>Taps the middle of <paramref name="target"/>'s rectangle and waits <paramref name="pause"/> before the next touch.</summary>
    protected void Tap(Component target, float pause = ThinkSeconds)
    {
        _pointer.Tap(target.GetComponent<UIRect>()!);
        NextActionTime = Now + pause;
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
