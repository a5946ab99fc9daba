using Common.Scripts.UI;
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Hints;

/// <summary>
/// Shows a mode's first-time hints one at a time: the first not yet done whose target is in view gets a ring
/// around the target, an arrow and a bubble beside it with "Got it" and "No more hints". Nothing pauses, and
/// only the bubble's two buttons take the pointer, so the target stays usable through the ring. A hint is
/// remembered once done or skipped; one whose target leaves the view unfinished comes back later.
/// </summary>
public sealed class HintDirector : Behaviour
{
    public const string RootName = "Hints";
    public const string BubbleName = "HintBubble";
    public const string GotItName = "HintGotIt";
    public const string SkipAllName = "HintSkipAll";
    public const int SortOrder = Common.Scripts.UI.UiLayers.Hints;

    private const float SearchSeconds = 0.25f;
    private const float BubbleWidth = 860f;
    private const float BubbleHeight = 300f;
    private const float Gap = 40f;
    private const float WorldTargetSize = 180f;
    private const float ArrowSize = 80f;

    // From the target's edge to the arrow's far end.
    private const float ArrowReach = ArrowOffset + ArrowSize;
    private const float ArrowOffset = 18f;

    private readonly List<Button> _watched = new();
    private readonly List<Transform> _kept = new();
    private readonly List<Rect> _uncovered = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private IReadOnlyList<HintStep> _steps = Array.Empty<HintStep>();
    private IReadOnlyList<string> _keepUncovered = Array.Empty<string>();
    private Canvas _canvas = null!;
    private UIRect _ring = null!;
    private UIRect _arrow = null!;
    private UIRect _bubble = null!;
    private TextLabel _text = null!;
    private HintStep? _shown;
    private Transform? _target;
    private Slider? _watchedSlider;
    private bool _used;
    private bool _acted;
    private float _searchIn;
    private readonly List<Rect> _avoid = new();
    private UISystem? _popupSystem;
    private float _popupLookupIn;

    public event Action<HintStep> OnShown = delegate { };

    public event Action<HintStep> OnFinished = delegate { };

    /// <summary>The hint on screen now, if any.</summary>
    public HintStep? Shown => _shown;

    public IReadOnlyList<HintStep> Steps => _steps;

    /// <summary>
    /// World objects the bubble never covers besides the target (a builder's own character); looked up each time the
    /// bubble is placed.
    /// </summary>
    public Func<Engine, Transform?>? KeepInSight { get; set; }

    /// <summary>
    /// How far what <see cref="KeepInSight"/> shows stands up from its position (a character's body and the bar over
    /// its head), in world units: the bubble keeps off all of it, not only the feet.
    /// </summary>
    public float KeepInSightHeight { get; set; }

    /// <summary>The game's speed while a hint is open, through <see cref="HintPace"/>; 1 leaves it alone.</summary>
    public float PaceWhileShown { get; set; } = 1f;

    /// <summary>
    /// Whether the player is at work (walking, steering). The slow pace is for reading: from the first moment the player
    /// acts while a hint is open the game runs at full pace again until that hint goes, so doing what it asks is never
    /// slowed. Null keeps the slow pace for the hint's whole time.
    /// </summary>
    public Func<Engine, bool>? PlayerActs { get; set; }

    /// <summary>
    /// A hint canvas in the current scene for <paramref name="steps"/>, in the order they should be met. The bubble
    /// stays off the screen elements named in <paramref name="keepUncovered"/> (a score panel, a counter) wherever
    /// there is room for it elsewhere.
    /// </summary>
    public static HintDirector Create(IReadOnlyList<HintStep> steps, IReadOnlyList<string>? keepUncovered = null)
    {
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Warcamp.Game.Content.UiKit.Fit(root);
        var director = root.AddComponent<HintDirector>();
        director._steps = steps;
        director._keepUncovered = keepUncovered ?? Array.Empty<string>();
        director._canvas = canvas;
        director.Build(root.Transform);
        director.Hide();
        return director;
    }

    /// <summary>Finishes the hint on screen and remembers it (the bubble's "Got it").</summary>
    public void Dismiss()
    {
        if (_shown != null)
        {
            Finish(_shown);
        }
    }

    /// <summary>Remembers every hint of this mode as done (the bubble's "No more hints").</summary>
    public void SkipAll()
    {
        var memory = HintMemory.Of(Engine);
        foreach (var step in _steps)
        {
            memory.MarkDone(step.Id);
        }
        Dismiss();
    }

    protected override void OnUpdate()
    {
        if (!HintSwitch.Of(Engine).Enabled)
        {
            if (_shown != null)
            {
                Hide();
            }
            return;
        }
        // Popups lie above hints: a hint waits while one is open and points at its target again once it closes.
        if (PopupOpen())
        {
            if (_shown != null)
            {
                Hide();
            }
            _searchIn = 0f;
            return;
        }
        if (_shown != null)
        {
            FollowShown(_shown);
            return;
        }
        _searchIn -= Time.UnscaledDeltaTime;
        if (_searchIn <= 0f)
        {
            _searchIn = SearchSeconds;
            ShowFirstDue();
        }
    }

    // Looked up again at most every search interval while there is none, so a scene without popups costs no search a frame.
    private bool PopupOpen()
    {
        if (!_popupSystem.IsAlive())
        {
            _popupLookupIn -= Time.UnscaledDeltaTime;
            if (_popupLookupIn > 0f)
            {
                return false;
            }
            _popupLookupIn = SearchSeconds;
            _popupSystem = Engine.FindFirst<UISystem>();
        }
        return _popupSystem != null && _popupSystem.AnyPopupOpen;
    }

    private void FollowShown(HintStep step)
    {
        if (!_acted && PlayerActs != null && PlayerActs(Engine))
        {
            _acted = true;
            HintPace.Of(Engine).Factor = 1f;
        }
        if (_used || (step.DoneWhen?.Invoke(Engine) ?? false))
        {
            Finish(step);
            return;
        }
        if (!InView(_target))
        {
            // Not done, only out of view (the screen moved on): it comes back the next time its target shows.
            Hide();
            return;
        }
        // Nothing moves under a finger: a press that started on "No more hints" must end there too, however the
        // camera follows the character meanwhile. It is placed again once the finger is up.
        if (Engine.GetSystem<Warcamp.Platform.Input.InputState>().PointerHeld)
        {
            return;
        }
        if (StillClear())
        {
            PointAtTarget();
            return;
        }
        Place(step);
    }

    /// <summary>
    /// A shown bubble stays put while its spot still covers nothing it must keep clear of: a bubble that drifts
    /// after its target as the camera eases moves its buttons away from a finger already on its way to them.
    /// </summary>
    private bool StillClear()
    {
        if (!_bubble.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        var box = CanvasBox(_target!);
        var at = _bubble.AnchoredPosition;
        var size = _canvas.UIRect.Size;
        var inside = at.X - BubbleWidth / 2f >= 0f && at.X + BubbleWidth / 2f <= size.X
            && at.Y - BubbleHeight / 2f >= 0f && at.Y + BubbleHeight / 2f <= size.Y;
        if (!inside)
        {
            return false;
        }
        MeasureKept();
        FillAvoid(box);
        return !HintSpot.Covers(at, new Vector2(BubbleWidth, BubbleHeight), _avoid);
    }

    /// <summary>The ring and the arrow follow the target; the arrow on the side the bubble stands.</summary>
    private void PointAtTarget()
    {
        var box = CanvasBox(_target!);
        _ring.AnchoredPosition = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        _ring.SizeDelta = new Vector2(box.Width + 36f, box.Height + 36f);
        var above = _bubble.AnchoredPosition.Y > box.Y + box.Height / 2f;
        PlaceArrow(box, above);
    }

    private void PlaceArrow(in Rect box, bool above)
    {
        // The arrow sits right at the target's edge, whatever the bubble keeps clear of.
        var arrowX = box.X + box.Width / 2f;
        var arrowY = above ? box.Y + box.Height + ArrowOffset + ArrowSize / 2f : box.Y - ArrowOffset - ArrowSize / 2f;
        _arrow.AnchoredPosition = new Vector2(arrowX, arrowY);
        // The arrow picture points right; turned a quarter down (or up) it points at the target.
        _arrow.Transform.LocalRotation = Rotations.Euler(0f, 0f, above ? -90f : 90f);
    }

    private void ShowFirstDue()
    {
        var memory = HintMemory.Of(Engine);
        foreach (var step in _steps)
        {
            if (memory.IsDone(step.Id) || !(step.ShowWhen?.Invoke(Engine) ?? true))
            {
                continue;
            }
            var target = step.FindTarget != null ? step.FindTarget(Engine) : FindNamed(step.TargetName);
            if (InView(target))
            {
                Show(step, target!);
                return;
            }
        }
    }

    private void Show(HintStep step, Transform target)
    {
        _shown = step;
        _target = target;
        _used = false;
        _acted = false;
        _text.Text = step.Text;
        Watch(step, target);
        FindKept();
        SetVisible(true);
        Place(step);
        OnShown(step);
    }

    private void Finish(HintStep step)
    {
        HintMemory.Of(Engine).MarkDone(step.Id);
        Hide();
        OnFinished(step);
    }

    private void Hide()
    {
        Unwatch();
        _shown = null;
        _target = null;
        SetVisible(false);
    }

    private void SetVisible(bool visible)
    {
        HintPace.Of(Engine).Factor = visible && !_acted ? PaceWhileShown : 1f;
        _ring.SceneObject.SetActive(visible);
        _arrow.SceneObject.SetActive(visible);
        _bubble.SceneObject.SetActive(visible);
    }

    private void Watch(HintStep step, Transform target)
    {
        if (target.SceneObject.GetComponent<Button>() is { } button)
        {
            _watched.Add(button);
        }
        foreach (var name in step.AlsoDoneBy)
        {
            if (FindNamed(name)?.SceneObject.GetComponent<Button>() is { } other)
            {
                _watched.Add(other);
            }
        }
        foreach (var b in _watched)
        {
            b.OnClick += MarkUsed;
        }
        _watchedSlider = target.SceneObject.GetComponent<Slider>();
        if (_watchedSlider != null)
        {
            _watchedSlider.OnValueChanged += MarkUsedWith;
        }
    }

    private void Unwatch()
    {
        foreach (var b in _watched)
        {
            b.OnClick -= MarkUsed;
        }
        _watched.Clear();
        if (_watchedSlider != null)
        {
            _watchedSlider.OnValueChanged -= MarkUsedWith;
            _watchedSlider = null;
        }
    }

    private void MarkUsed() => _used = true;

    private void MarkUsedWith(float value) => _used = true;

    private Transform? FindNamed(string name)
    {
        foreach (var rect in Engine.FindAll<UIRect>())
        {
            if (rect.SceneObject.Name == name && rect.RootCanvas != _canvas)
            {
                return rect.Transform;
            }
        }
        foreach (var obj in Engine.Scenes.ActiveScene.Roots)
        {
            if (obj.IsAlive() && obj.ActiveInHierarchy
                && SceneSearch.FindByName(obj.Transform, name, SearchOrder.DepthFirst, SearchSkip.Inactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private bool InView(Transform? target)
    {
        if (!target.IsAlive() || !target!.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        if (target.SceneObject.GetComponent<UIRect>() is { } rect && rect.RootCanvas is { IsScreenSpace: true })
        {
            var group = UIGroup.Combined(target.SceneObject);
            var usable = target.SceneObject.GetComponent<Pressable>() is not { } control || control.IsInteractable();
            return group.Alpha > 0.5f && group.Interactable && usable;
        }
        if (Camera.Main is not { } camera)
        {
            return false;
        }
        var p = camera.WorldToScreenPoint(target.Position);
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= Engine.Screen.Width && p.Y <= Engine.Screen.Height;
    }

    /// <summary>
    /// The target's box on this canvas (canvas units from the bottom-left); a world object's spans from its position up
    /// <paramref name="height"/>.
    /// </summary>
    private Rect CanvasBox(Transform target, float height = 0f)
    {
        var scale = _canvas.ScaleFactor;
        if (target.SceneObject.GetComponent<UIRect>() is { } rect && rect.RootCanvas is { IsScreenSpace: true })
        {
            rect.GetWorldCorners(_corners);
            var min = Vector2.Min(Flat(_corners[0]), Flat(_corners[2])) / scale;
            var max = Vector2.Max(Flat(_corners[0]), Flat(_corners[2])) / scale;
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        var bottom = CanvasPoint(target.Position, scale);
        var top = CanvasPoint(target.Position + Vector3.UnitY * height, scale);
        var half = new Vector2(WorldTargetSize / 2f);
        return Rect.FromMinMax(Vector2.Min(bottom, top) - half, Vector2.Max(bottom, top) + half);
    }

    private static Vector2 CanvasPoint(Vector3 world, float scale)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y) / scale;
    }

    private void Place(HintStep step)
    {
        var box = CanvasBox(_target!);
        var clear = step.KeepClearOf != null && FindNamed(step.KeepClearOf) is { } other ? CanvasBox(other) : box;
        var size = _canvas.UIRect.Size;
        _ring.AnchoredPosition = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        _ring.SizeDelta = new Vector2(box.Width + 36f, box.Height + 36f);
        // Above a target in the lower half, below one in the upper half: the bubble never covers what it explains.
        var above = clear.Y + clear.Height / 2f < size.Y / 2f;
        var x = Math.Clamp(box.X + box.Width / 2f, BubbleWidth / 2f + 20f, Math.Max(BubbleWidth / 2f + 20f, size.X - BubbleWidth / 2f - 20f));
        var bubbleY = BubbleY(clear, above);
        MeasureKept();
        if (CoversKept(x, bubbleY))
        {
            (bubbleY, above) = Uncovering(x, clear, above) ?? (bubbleY, above);
        }
        (x, bubbleY, above) = ClearOfWhatMustShow(box, x, bubbleY, above);
        _bubble.AnchoredPosition = new Vector2(x, bubbleY);
        PlaceArrow(box, above);
    }

    /// <summary>
    /// The bubble never covers what it explains, what it must keep in sight (the character) nor the kept elements:
    /// where its usual place does, it moves to the nearest free place; where there is none it stays.
    /// </summary>
    private (float X, float Y, bool Above) ClearOfWhatMustShow(in Rect target, float x, float y, bool above)
    {
        FillAvoid(target);
        var size = new Vector2(BubbleWidth, BubbleHeight);
        if (!HintSpot.Covers(new Vector2(x, y), size, _avoid)
            || HintSpot.FirstFree(_avoid, size, _canvas.UIRect.Size, new Vector2(x, y), 10f) is not { } free)
        {
            return (x, y, above);
        }
        return (free.X, free.Y, free.Y > target.Y + target.Height / 2f);
    }

    /// <summary>What the bubble must not cover: the target with its arrow, the character in sight, the kept elements.</summary>
    private void FillAvoid(in Rect target)
    {
        _avoid.Clear();
        _avoid.Add(Grow(target, ArrowReach));
        if (KeepInSight?.Invoke(Engine) is { } extra && InView(extra))
        {
            _avoid.Add(CanvasBox(extra, KeepInSightHeight));
        }
        _avoid.AddRange(_uncovered);
    }

    private static Rect Grow(in Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>
    /// Halfway into the free part of the screen rather than hard against the target: what stands just beyond a
    /// panel (the player's army over the preparation panel, a character beside a hall) stays in sight.
    /// </summary>
    private float BubbleY(in Rect clear, bool above)
    {
        var height = _canvas.UIRect.Size.Y;
        var y = above
            ? Math.Max(clear.Y + clear.Height + Gap + BubbleHeight / 2f, (clear.Y + clear.Height + height) / 2f)
            : Math.Min(clear.Y - Gap - BubbleHeight / 2f, clear.Y / 2f);
        return Math.Clamp(y, BubbleHeight / 2f + 10f, Math.Max(BubbleHeight / 2f + 10f, height - BubbleHeight / 2f - 10f));
    }

    /// <summary>
    /// Where the bubble covers none of the kept elements: on the same side, just clear of the element it would
    /// cover, if that still leaves the target clear; else on the other side. Null where neither is free.
    /// </summary>
    private (float Y, bool Above)? Uncovering(float x, in Rect clear, bool above)
    {
        foreach (var kept in _uncovered)
        {
            var beside = above ? kept.Y - Gap / 2f - BubbleHeight / 2f : kept.Y + kept.Height + Gap / 2f + BubbleHeight / 2f;
            // Squeezed in, it must still leave the target and the arrow at its edge in sight.
            var clearOfTarget = above
                ? beside - BubbleHeight / 2f >= clear.Y + clear.Height + ArrowReach
                : beside + BubbleHeight / 2f <= clear.Y - ArrowReach;
            if (clearOfTarget && !CoversKept(x, beside))
            {
                return (beside, above);
            }
        }
        var other = BubbleY(clear, !above);
        return CoversKept(x, other) ? null : (other, !above);
    }

    /// <summary>The boxes of the kept elements on screen now: they may move or hide while a hint shows.</summary>
    private void MeasureKept()
    {
        _uncovered.Clear();
        foreach (var kept in _kept)
        {
            if (kept.IsAlive() && kept.SceneObject.ActiveInHierarchy && UIGroup.Combined(kept.SceneObject).Alpha > 0f)
            {
                _uncovered.Add(CanvasBox(kept));
            }
        }
    }

    private void FindKept()
    {
        _kept.Clear();
        foreach (var name in _keepUncovered)
        {
            if (FindNamed(name) is { } kept)
            {
                _kept.Add(kept);
            }
        }
    }

    /// <summary>Whether a bubble centred at (x, y) overlaps any kept element.</summary>
    private bool CoversKept(float x, float y)
    {
        var bubble = new Rect(x - BubbleWidth / 2f, y - BubbleHeight / 2f, BubbleWidth, BubbleHeight);
        foreach (var kept in _uncovered)
        {
            if (bubble.Overlaps(kept))
            {
                return true;
            }
        }
        return false;
    }

    private void Build(Transform root)
    {
        var gold = new Color(1f, 0.82f, 0.3f);
        _ring = Element(root, "HintRing", Vector2.Zero, Vector2.One * 100f);
        var ring = _ring.SceneObject.AddComponent<Panel>();
        ring.Color = new Color(1f, 0.82f, 0.3f, 0.08f);
        ring.OutlineColor = gold;
        ring.OutlineWidth = 8f;
        ring.CornerRadius = 30f;
        ring.RaycastTarget = false;

        _arrow = Element(root, "HintArrow", Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
        var arrow = _arrow.SceneObject.AddComponent<Image>();
        arrow.Sprite = new Sprite("arrow");
        arrow.Color = gold;
        arrow.RaycastTarget = false;

        _bubble = Element(root, BubbleName, Vector2.Zero, new Vector2(BubbleWidth, BubbleHeight));
        var bubble = _bubble.SceneObject.AddComponent<Panel>();
        bubble.Color = new Color(0.1f, 0.12f, 0.18f, 0.94f);
        bubble.OutlineColor = gold;
        bubble.OutlineWidth = 5f;
        bubble.CornerRadius = 36f;
        // Only the two buttons take the pointer: a press on the bubble itself goes on to whatever lies under it.
        bubble.RaycastTarget = false;
        var text = Element(_bubble.Transform, "Text", Vector2.Zero, new Vector2(BubbleWidth - 60f, 170f));
        text.AnchorAt(new Vector2(0.5f, 0.5f));
        text.AnchoredPosition = new Vector2(0f, 50f);
        _text = text.SceneObject.AddComponent<TextLabel>();
        _text.FontSize = 40f;
        _text.WordWrap = true;
        _text.AutoSize = true;
        _text.Color = Color.White;
        _text.RaycastTarget = false;
        var gotIt = BubbleButton(_bubble.Transform, GotItName, new Vector2(200f, -90f), "Got it", new Color(0.22f, 0.6f, 0.3f));
        gotIt.OnClick += Dismiss;
        // A gamepad answers an open hint first: A on "Got it", or the stick to "No more hints".
        _bubble.SceneObject.AddComponent<FocusScope>().DefaultFocus = gotIt;
        BubbleButton(_bubble.Transform, SkipAllName, new Vector2(-200f, -90f), "No more hints", new Color(0.3f, 0.35f, 0.45f)).OnClick += SkipAll;
    }

    private static UIRect Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Button BubbleButton(Transform bubble, string name, Vector2 position, string caption, Color colour)
    {
        var rect = Element(bubble, name, position, new Vector2(360f, 84f));
        rect.AnchorAt(new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        var panel = rect.SceneObject.AddComponent<Panel>();
        panel.Color = colour;
        panel.CornerRadius = 30f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        var label = Element(rect.Transform, "Caption", Vector2.Zero, new Vector2(340f, 70f));
        label.AnchorAt(new Vector2(0.5f, 0.5f));
        label.AnchoredPosition = Vector2.Zero;
        var text = label.SceneObject.AddComponent<TextLabel>();
        text.Text = caption;
        text.FontSize = 36f;
        text.AutoSize = true;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return button;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
