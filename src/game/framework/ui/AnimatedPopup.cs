/*
 * Builds two tween sequences, one for opening and one for closing, over a body, its fade group, a
 * background and a group that gates input. Enabling the component starts the opening; pressing
 * close stops that and plays the closing, whose final callback runs the base class's close. Each
 * part is optional: a missing one is skipped and the rest still play.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// A popup whose body slides up from below the screen and fades in when it is enabled, and slides down and fades
/// out before it goes. It takes input only once fully open. <see cref="OnCloseMe"/> is raised when the popup is
/// destroyed, however that happens.
/// </summary>
public class AnimatedPopup : BasePopup
{
    [Serialized] private UIRect? _body = null;
    [Serialized] private UIGroup? _bodyGroup = null;
    [Serialized] private UIGroup? _backgroundGroup = null;
    [Serialized] private UIGroup? _popupGroup = null;
    /// <summary>
    /// Where the body starts when opening and ends when closing; its open position is Y 0.
    /// </summary>
    [Serialized] private float _bottomBodyY = -2800f;
    [Serialized] private float _animationDuration = 0.6f;
    /// <summary>
    /// Kept so that AnimateClose can stop an opening still under way.
    /// </summary>
    private TweenSequence? _opening;

    public event Action OnCloseMe = delegate { };

    public UIRect? Body => _body;

    public UIGroup? BodyGroup => _bodyGroup;

    public UIGroup? BackgroundGroup => _backgroundGroup;

    public UIGroup? PopupGroup => _popupGroup;

    public float BottomBodyY => _bottomBodyY;

    public float AnimationDuration => _animationDuration;

    /// <summary>
    /// The base close is passed as the callback, so it waits until the closing animation has
    /// played.
    /// </summary>
    public override void OnPressedClosePopup() => AnimateClose(base.OnPressedClosePopup);

    protected override void OnEnabled() => AnimateOpen(null);

    protected override void OnDestroyed() => OnCloseMe();

    protected void AnimateOpen(Action? callback)
    {
        var d = _animationDuration;
        if (_body.IsAlive())
        {
            // Only Y is moved; X keeps the value laid out in the scene.
            _body!.AnchoredPosition = new Vector2(_body.AnchoredPosition.X, _bottomBodyY);
        }
        SetAlpha(_bodyGroup, 0f);
        SetAlpha(_backgroundGroup, 0f);
        SetInteractable(false);

        var sequence = Tweens.Sequence().SetTarget(this);
        if (_backgroundGroup.IsAlive())
        {
            sequence.Append(_backgroundGroup!.FadeTo(1f, d * 0.5f).SetEase(Ease.OutSine));
        }
        if (_bodyGroup.IsAlive())
        {
            // Durations are shares of d: at 0.6 the background fades for 0.3 s, while this fade
            // waits 0.12 s and then takes 0.3 s, both finishing before the 0.6 s slide.
            sequence.Join(_bodyGroup!.FadeTo(1f, d * 0.5f).SetEase(Ease.OutSine).SetDelay(d * 0.2f));
        }
        if (_body.IsAlive())
        {
            sequence.Join(_body!.AnchoredYTo(0f, d).SetEase(Ease.OutBack, 1f));
        }
        if (_popupGroup.IsAlive())
        {
            // Appended after the tweens and before the callback, so input is already on when the
            // callback runs.
            sequence.AppendCallback(() => SetInteractable(true));
        }
        sequence.AppendCallback(() => callback?.Invoke());
        _opening = sequence;
    }

    protected void AnimateClose(Action? callback)
    {
        var d = _animationDuration;
        SetInteractable(false);
        // A popup closed while still opening must not become interactable half-way out.
        _opening?.Kill();
        _opening = null;

        var sequence = Tweens.Sequence().SetTarget(this);
        if (_body.IsAlive())
        {
            sequence.Append(_body!.AnchoredYTo(_bottomBodyY, d).SetEase(Ease.InBack, 1f));
        }
        if (_backgroundGroup.IsAlive())
        {
            sequence.Join(_backgroundGroup!.FadeTo(0f, d * 0.5f).SetEase(Ease.InSine).SetDelay(d * 0.5f));
        }
        if (_bodyGroup.IsAlive())
        {
            // Delay and duration add up to d, as for the background: at 0.6 this waits 0.12 s and
            // fades for 0.48 s, ending with the slide.
            sequence.Join(_bodyGroup!.FadeTo(0f, d * 0.8f).SetEase(Ease.InSine).SetDelay(d * 0.2f));
        }
        sequence.AppendCallback(() => callback?.Invoke());
    }

    private static void SetAlpha(UIGroup? group, float alpha)
    {
        if (group.IsAlive())
        {
            group!.Alpha = alpha;
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (_popupGroup.IsAlive())
        {
            _popupGroup!.Interactable = interactable;
        }
    }
}
