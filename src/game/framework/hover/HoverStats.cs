/*
 * Each frame casts a ray from the pointer into the physics world and turns what it hits into a
 * tooltip through the callback given to Create. Create builds the canvas and tooltip once and
 * fills the fields that OnLateUpdate relies on, so the component has to be made through it. After
 * that OnLateUpdate alone drives the state: Under picks the info, which decides visibility, then
 * text, then position.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.Physics;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Hover;

/// <summary>
/// Pointing at a unit (or a building) without pressing shows its type, health and attack in a small tooltip
/// above it that follows it. The mode says what a hit collider describes; the tooltip takes no input.
/// </summary>
public sealed class HoverStats : Behaviour
{
    public const string RootName = "HoverStats";
    public const int SortOrder = 300;

    private Func<SceneObject, HoverInfo?> _describe = _ => null;
    private int _layerMask = Layers.AllMask;
    private Canvas _canvas = null!;
    private UIRect _tip = null!;
    private TextLabel _text = null!;
    private HoverInfo? _shown;
    /// <summary>
    /// Outlives hiding the tooltip, so pointing again at something with the same title and numbers
    /// reuses the text already set.
    /// </summary>
    private (string, int, int, int) _lastKey;

    /// <summary>What the tooltip shows now, if anything.</summary>
    public HoverInfo? Shown => _shown;

    /// <summary>
    /// Keeps the last text while the tooltip is hidden; Shown tells whether it is on screen.
    /// </summary>
    public string Text => _text.Text;

    public static HoverStats Create(Func<SceneObject, HoverInfo?> describe, int layerMask)
    {
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<CanvasFit>().Expand = true;
        var hover = root.AddComponent<HoverStats>();
        hover._describe = describe;
        hover._layerMask = layerMask;
        hover._canvas = canvas;
        hover.Build(root.Transform);
        return hover;
    }

    protected override void OnLateUpdate()
    {
        var input = Engine.GetSystem<InputState>();
        var camera = Camera.Main;
        _shown = input.PointerHeld || camera == null ? null : Under(camera, input.PointerPosition);
        _tip.SceneObject.SetActive(_shown != null);
        if (_shown is not { } info)
        {
            return;
        }
        // Rebuilt only when a number changes, so resting on a unit costs nothing per frame.
        var key = (info.Title, info.Health, info.MaxHealth, info.Attack);
        if (key != _lastKey)
        {
            _lastKey = key;
            _text.Text = $"<b>{info.Title}</b>\nHealth {info.Health}/{info.MaxHealth}  Attack {info.Attack}";
        }
        var p = camera!.WorldToScreenPoint(info.Anchor.Position + new Vector3(0f, info.Height, 0f));
        // Screen pixels become canvas units from the bottom-left: at scale 2, pixel (960, 540)
        // gives (480, 270), and the lift puts the tooltip's bottom edge at 340.
        _tip.AnchoredPosition = new Vector2(p.X, p.Y) / _canvas.ScaleFactor + new Vector2(0f, 70f);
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
        _tip.SizeDelta = new Vector2(460f, 120f);
        var panel = obj.AddComponent<Panel>();
        panel.Color = new Color(0.08f, 0.09f, 0.13f, 0.88f);
        panel.CornerRadius = 22f;
        panel.RaycastTarget = false;
        var label = new SceneObject("Text");
        label.Transform.SetParent(obj.Transform, false);
        label.AddComponent<UIRect>().Stretch();
        _text = label.AddComponent<TextLabel>();
        _text.FontSize = 34f;
        _text.AutoSize = true;
        _text.Color = Color.White;
        _text.RaycastTarget = false;
        // Only this child is switched off; the component sits on the root, so its updates go on
        // and can show the tooltip.
        obj.SetActive(false);
    }
}
