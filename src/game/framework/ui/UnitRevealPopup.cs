using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// The header that the popups announcing a unit share (a newly unlocked one, the one that comes next): its
/// picture in a holder that the opening animation punches, and its name in capitals.
/// </summary>
public abstract class UnitRevealPopup : AnimatedPopup
{
    [Serialized] private Image _unitIcon = null!;
    [Serialized] private TextLabel _unitNameText = null!;
    [Serialized] private UIRect _iconHolder = null!;

    public Image UnitIcon => _unitIcon;
    public TextLabel UnitNameText => _unitNameText;
    protected UIRect? IconHolder => _iconHolder;

    protected void ShowUnit(Sprite? icon, string name)
    {
        _unitIcon.Sprite = icon;
        _unitNameText.Text = name.ToUpperInvariant();
    }
}
