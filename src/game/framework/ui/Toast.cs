using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// A short notice ("Sound off (M)") over the field, in the toasts' layer: above the tooltips and beside the hints,
/// under any popup. It fades out by itself on the unscaled clock, so a paused game still lets it go.
/// </summary>
public sealed class Toast : Behaviour
{
    public const string RootName = "Toast";
    public const float ShowSeconds = 4f;
    private const float FadeSeconds = 1f;

    private static readonly Vector2 Upper = new(0.5f, 0.7f);
    private static readonly Vector2 Lower = new(0.5f, 0.5f);

    private UIGroup _group = null!;
    private UIRect _notice = null!;
    private TextLabel _text = null!;
    private UIRect? _bubble;
    private bool _placed;
    private float _left;

    public string Text => _text.Text;

    /// <summary>Whether a notice shows now.</summary>
    public bool Showing => _left > 0f;

    /// <summary>Shows <paramref name="text"/> in the current scene of <paramref name="engine"/>, in place of one already shown.</summary>
    public static Toast Show(Engine engine, string text)
    {
        // Made in that engine's scene even while another engine is the current one (a session just starting).
        var current = Engine.Current;
        engine.MakeCurrent();
        var toast = engine.FindFirst<Toast>() ?? Create();
        current?.MakeCurrent();
        toast._text.Text = text;
        toast._left = ShowSeconds;
        toast._placed = false;
        toast._notice.AnchorAt(Upper);
        toast._group.Alpha = 1f;
        toast._group.SceneObject.SetActive(true);
        return toast;
    }

    private static Toast Create()
    {
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = UiLayers.Toasts;
        Warcamp.Game.Content.UiKit.Fit(root);
        var toast = root.AddComponent<Toast>();
        var panel = new SceneObject("Notice");
        panel.Transform.SetParent(root.Transform, false);
        var rect = panel.AddComponent<UIRect>();
        // Over the field, clear of the panels at the bottom (FIGHT, the board) and the banners at the top.
        rect.AnchorAt(Upper);
        toast._notice = rect;
        rect.SizeDelta = new Vector2(900f, 120f);
        var background = panel.AddComponent<Panel>();
        background.Color = new Color(0.08f, 0.09f, 0.13f, 0.9f);
        background.CornerRadius = 36f;
        background.RaycastTarget = false;
        toast._group = panel.AddComponent<UIGroup>();
        toast._group.BlocksInput = false;
        var label = new SceneObject("Text");
        label.Transform.SetParent(panel.Transform, false);
        label.AddComponent<UIRect>().Stretch();
        toast._text = label.AddComponent<TextLabel>();
        toast._text.FontSize = 48f;
        toast._text.AutoSize = true;
        toast._text.Color = Color.White;
        toast._text.RaycastTarget = false;
        return toast;
    }

    // Hints and notices share a layer, so they keep apart: a notice that would cover the hint's bubble goes to the
    // other half of the screen.
    // Placed once a notice: the bubble is looked up by name then, not every frame.
    private void KeepOffTheHint()
    {
        if (_placed)
        {
            return;
        }
        _placed = true;
        if (!_bubble.IsAlive())
        {
            _bubble = Engine.FindObject(Warcamp.Game.Hints.HintDirector.BubbleName, includeInactive: true)?.GetComponent<UIRect>();
        }
        if (_bubble != null && _bubble.SceneObject.ActiveInHierarchy && _bubble.WorldRect.Overlaps(_notice.WorldRect))
        {
            _notice.AnchorAt(Lower);
        }
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        KeepOffTheHint();
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        _group.Alpha = MathF.Min(1f, _left / FadeSeconds);
        if (_left <= 0f)
        {
            _group.SceneObject.SetActive(false);
        }
    }
}
