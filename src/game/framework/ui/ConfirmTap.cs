using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// Guards a button whose action cannot be undone: the first tap only asks ("Sure?") and the action runs on a
/// second tap within a few seconds; otherwise the button goes back to its own caption. For any mode's
/// irreversible buttons (a progress reset).
/// </summary>
public sealed class ConfirmTap : Behaviour
{
    private const string DisarmMethod = nameof(Disarm);

    [Serialized] private TextLabel? _caption = null;
    [Serialized] private string _askText = "Sure?";
    [Serialized] private float _armedSeconds = 3f;
    [Serialized] private BoundCall? _confirmed = null;
    private string? _restText;

    public bool IsArmed => _restText != null;

    /// <summary>Wired to the guarded button's click.</summary>
    public void OnTap()
    {
        if (!IsArmed)
        {
            Arm();
            return;
        }
        Disarm();
        _confirmed?.Invoke();
    }

    protected override void OnDisabled() => Disarm();

    private void Arm()
    {
        _restText = _caption?.Text ?? string.Empty;
        if (_caption.IsAlive())
        {
            _caption!.Text = _askText;
        }
        Invoke(DisarmMethod, _armedSeconds);
    }

    private void Disarm()
    {
        CancelInvoke(DisarmMethod);
        if (_restText == null)
        {
            return;
        }
        if (_caption.IsAlive())
        {
            _caption!.Text = _restText;
        }
        _restText = null;
    }
}
