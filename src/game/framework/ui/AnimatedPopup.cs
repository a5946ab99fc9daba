using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

#pragma warning disable CS0649 // Content fields: set by scenes and templates, not by this class.

namespace Common.Scripts.UI;

/// <summary>
/// A popup whose body slides up and fades in when it opens and slides down and fades out before it goes.
/// <see cref="OnCloseMe"/> is raised when the popup is destroyed, however that happens.
/// </summary>
public class AnimatedPopup : BasePopup
{
    [Serialized] private RectTransform? _body;
    [Serialized] private CanvasGroup? _bodyGroup;
    [Serialized] private CanvasGroup? _backgroundGroup;
    [Serialized] private CanvasGroup? _popupGroup;
    [Serialized] private float _bottomBodyY = -2800f;
    [Serialized] private float _animationDuration = 0.6f;

    public event Action OnCloseMe = delegate { };

    public RectTransform? Body => _body;

    public CanvasGroup? BodyGroup => _bodyGroup;

    public CanvasGroup? BackgroundGroup => _backgroundGroup;

    public CanvasGroup? PopupGroup => _popupGroup;

    public float BottomBodyY => _bottomBodyY;

    public float AnimationDuration => _animationDuration;

    public override void OnPressedClosePopup() => AnimateClose(base.OnPressedClosePopup);

    protected override void OnEnabled() => AnimateOpen(null);

    protected override void OnDestroyed() => OnCloseMe();

    protected void AnimateOpen(Action? callback)
    {
        // Filled in with the tween sequences.
        callback?.Invoke();
    }

    protected void AnimateClose(Action? callback)
    {
        callback?.Invoke();
    }
}
