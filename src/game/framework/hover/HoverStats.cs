using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.Physics;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Hover;

/// <summary>
/// Pointing at a unit (or a building) without pressing shows its type, health and attack in a small tooltip
/// above it that follows it. The mode says what a hit collider describes; the tooltip takes no input. It lies
/// under hints, toasts and popups, and never over the mode's panels: where it would cover one above the unit it
/// goes below it, and where it would cover one there too it is not shown.
/// </summary>
public sealed class HoverStats : Behaviour
{
    public const string RootName = "HoverStats";
    public const int SortOrder = Common.Scripts.UI.UiLayers.Tooltips;

    private Func<SceneObject, HoverInfo?> _describe = _ => null;
    private int _layerMask = Layers.AllMask;
    private Canvas _canvas = null!;
    private UIRect _tip = null!;
    private TextLabel _text = null!;
    private HoverInfo? _shown;
    private (string, int, int, int, bool) _lastKey;
    private IReadOnlyList<string> _keepClearNames = Array.Empty<string>();
    private UIRect?[] _keepClear = Array.Empty<UIRect?>();
    private float _lookupIn;
    private bool _afterPress;

    /// <summary>What the tooltip shows now, if anything.</summary>
    public HoverInfo? Shown => _shown;

    /// <summary>
    /// Keeps the last text while the tooltip is hidden; Shown tells whether it is on screen.
    /// </summary>
    public string Text => _text.Text;

    /// <summary>A tooltip canvas for the current scene; it keeps off the screen elements named in <paramref name="keepClear"/>.</summary>
    public static HoverStats Create(Func<SceneObject, HoverInfo?> describe, int layerMask, IReadOnlyList<string>? keepClear = null)
    {
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Warcamp.Game.Content.UiKit.Fit(root);
        var hover = root.AddComponent<HoverStats>();
        hover._describe = describe;
        hover._layerMask = layerMask;
        hover._canvas = canvas;
        hover._keepClearNames = keepClear ?? Array.Empty<string>();
        hover._keepClear = new UIRect?[hover._keepClearNames.Count];
        hover.Build(root.Transform);
        return hover;
    }

    protected override void OnLateUpdate()
    {
        var input = Engine.GetSystem<InputState>();
        var camera = Camera.Main;
        // A pointer left where a press or a drag of the stick ended is not pointing at anything: it waits to move.
        _afterPress = input.PointerHeld || input.PointerUp || (_afterPress && input.PointerDelta == Vector2.Zero);
        _shown = _afterPress || camera == null ? null : Under(camera, input.PointerPosition);
        _tip.SceneObject.SetActive(_shown != null);
        if (_shown is not { } info)
        {
            return;
        }
        // Rebuilt only when a number changes, so resting on a unit costs nothing per frame.
        var key = (info.Title, info.Health, info.MaxHealth, info.Attack, info.HasAttack);
        if (key != _lastKey)
        {
            _lastKey = key;
            _text.Text = info.HasAttack
                ? $"<b>{info.Title}</b>\nHealth {info.Health}/{info.MaxHealth}  Attack {info.Attack}"
                : $"<b>{info.Title}</b>\nHealth {info.Health}/{info.MaxHealth}";
        }
        var top = camera!.WorldToScreenPoint(info.Anchor.Position + new Vector3(0f, info.Height, 0f));
        var foot = camera.WorldToScreenPoint(info.Anchor.Position);
        var scale = _canvas.ScaleFactor;
        FindKeptClear();
        // Above the unit, else below its feet, else nowhere: a tooltip never lies over a panel.
        if (!TryPlace(new Vector2(top.X, top.Y) / scale + new Vector2(0f, 70f), new Vector2(0.5f, 0f))
            && !TryPlace(new Vector2(foot.X, foot.Y) / scale - new Vector2(0f, 30f), new Vector2(0.5f, 1f)))
        {
            // Nowhere to put it: nothing is shown, and nothing reads as shown.
            _tip.SceneObject.SetActive(false);
            _shown = null;
        }
    }

    private bool TryPlace(Vector2 position, Vector2 pivot)
    {
        _tip.Pivot = pivot;
        _tip.AnchoredPosition = position;
        var tip = _tip.WorldRect;
        foreach (var rect in _keepClear)
        {
            if (rect.IsAlive() && rect!.SceneObject.ActiveInHierarchy && rect.WorldRect.Overlaps(tip))
            {
                return false;
            }
        }
        return true;
    }

    // The panels are found by name, again at most twice a second while one is missing.
    private void FindKeptClear()
    {
        _lookupIn -= Time.UnscaledDeltaTime;
        if (_lookupIn > 0f)
        {
            return;
        }
        _lookupIn = 0.5f;
        for (var i = 0; i < _keepClear.Length; i++)
        {
            if (!_keepClear[i].IsAlive())
            {
                _keepClear[i] = Engine.FindObject(_keepClearNames[i], includeInactive: true)?.GetComponent<UIRect>();
            }
        }
    }

    /// <summary>
    /// Null when the pointer is outside the screen, the ray hits nothing within 500 units, or the
    /// callback does not describe the hit object.
    /// </summary>
    private HoverInfo? Under(Camera camera, Vector2 pointer)
    {
        var screen = Engine.Screen;
        if (pointer.X < 0f || pointer.Y < 0f || pointer.X > screen.Width || pointer.Y > screen.Height)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(pointer);
        return Engine.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, 500f, _layerMask, TriggerHits.Ignore) ? _describe(hit.SceneObject) : null;
    }

    private void Build(Transform root)
    {
        var obj = new SceneObject("Tooltip");
        obj.Transform.SetParent(root, false);
        _tip = obj.AddComponent<UIRect>();
        _tip.AnchorAt(Vector2.Zero);
        _tip.Pivot = new Vector2(0.5f, 0f);
        _tip.SizeDelta = new Vector2(480f, 124f);
        var panel = obj.AddComponent<Panel>();
        panel.Color = new Color(0.08f, 0.09f, 0.13f, 0.88f);
        panel.CornerRadius = 22f;
        panel.RaycastTarget = false;
        var label = new SceneObject("Text");
        label.Transform.SetParent(obj.Transform, false);
        label.AddComponent<UIRect>().Stretch();
        _text = label.AddComponent<TextLabel>();
        // 14 px at 100% in an 800×600 window.
        _text.FontSize = 36f;
        _text.AutoSize = true;
        _text.Color = Color.White;
        _text.RaycastTarget = false;
        obj.SetActive(false);
    }
}
