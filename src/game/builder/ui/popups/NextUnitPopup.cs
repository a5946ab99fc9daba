/*
 * Fills a popup with the coming unit and runs its progress bar up from empty. Setup writes the
 * widgets and stores the progress; OnEnabled hands Animate to the inherited AnimateOpen, and
 * Animate reads the stored value. Setup therefore has to come before Animate runs, or the bar
 * heads for 0 or the progress of an earlier call.
 */
using System.Numerics;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>Shows the unit kind that comes next and how far the player is on the way to it.</summary>
public sealed class NextUnitPopup : AnimatedPopup
{
    private const float FillSeconds = 0.5f;

    [Serialized] private Image _unitIcon = null!;
    [Serialized] private Image _unitShadowIcon = null!;
    [Serialized] private TextLabel _unitNameText = null!;
    [Serialized] private Image _fillImage = null!;
    [Serialized] private UIRect _iconHolder = null!;
    private float _targetProgress;

    public Image UnitIcon => _unitIcon;
    public Image UnitShadowIcon => _unitShadowIcon;
    public TextLabel UnitNameText => _unitNameText;
    public Image FillImage => _fillImage;
    public float TargetProgress => _targetProgress;

    public void Setup(UnitInfo unitInfo, float progress)
    {
        _unitIcon.Sprite = unitInfo.Icon;
        _unitShadowIcon.Sprite = unitInfo.Icon;
        _unitNameText.Text = unitInfo.UnitType.ToString().ToUpperInvariant();
        // Only stored, without clamping: the bar itself does not change until Animate runs.
        _targetProgress = progress;
    }

    protected override void OnEnabled() => AnimateOpen(Animate);

    private void Animate()
    {
        if (_fillImage.IsAlive())
        {
            var fill = _fillImage;
            // Emptied first, so a popup shown again starts from 0 and not from its last fill; with
            // a progress of 0.6 the bar climbs from 0 to 0.6 in half a second.
            fill.FillAmount = 0f;
            Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, _targetProgress, FillSeconds).SetTarget(fill);
        }
        if (_iconHolder.IsAlive())
        {
            // Starts halfway through the fill and ends at 0.75 s, a quarter second after the bar
            // has stopped.
            _iconHolder.Transform.PunchScale(new Vector3(0.25f), 0.5f, 1, 2f).SetDelay(0.25f).SetTarget(_iconHolder.Transform);
        }
    }
}
