using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>A short message; a template may let it fade out and close by itself. Each mode names its own class.</summary>
public abstract class MessagePopupBase : BasePopup
{
    private const float FadeSeconds = 0.3f;

    [Serialized] private UIGroup? _messageGroup = null;
    [Serialized] private TextLabel? _messageText = null;
    [Serialized] private bool _autoClose = default;
    [Serialized] private float _autoCloseTime = 3f;
    [Serialized] private TextLabel? _detailText = null;

    public TextLabel? MessageText => _messageText;

    /// <summary>A second line under the message (what the player waits for); a template without one ignores it.</summary>
    public TextLabel? DetailText => _detailText;

    public void ShowDetail(string detail)
    {
        if (_detailText.IsAlive())
        {
            _detailText!.Text = detail;
        }
    }

    public void Setup(string message)
    {
        _messageText!.Text = message;
        if (!_autoClose)
        {
            return;
        }
        var group = _messageGroup!;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds)
            .SetDelay(_autoCloseTime)
            .OnComplete(OnPressedClosePopup)
            .SetTarget(group);
    }
}
