/*
 * Shows the upcoming unit with a bar that fills to the player's progress. Setup stores the target
 * and ShowUnlock writes the texts; OnEnabled passes Animate to AnimateOpen, and Animate reads the
 * stored target. Setup must therefore run before Animate, or the bar fills to zero or to an
 * earlier value.
 */
using System.Numerics;
using Common.Scripts.Utils;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>Shows the unit kind that comes next and how far the player is on the way to it.</summary>
public abstract class NextUnitPopupBase : UnitRevealPopup
{
    private const float FillSeconds = 0.5f;

    [Serialized] private Image _unitShadowIcon = null!;
    [Serialized] private Image? _fillImage = null;
    [Serialized] private TextLabel? _unlockText = null;
    [Serialized] private TextLabel? _barText = null;
    private float _targetProgress;

    public Image UnitShadowIcon => _unitShadowIcon;
    public Image? FillImage => _fillImage;
    public float TargetProgress => _targetProgress;
    public TextLabel? UnlockText => _unlockText;
    public TextLabel? BarText => _barText;

    public void Setup(IUnitCard unitInfo, float progress)
    {
        ShowUnit(unitInfo.Icon, unitInfo.Name);
        _unitShadowIcon.Sprite = unitInfo.Icon;
        // Only stored, without clamping; a bar already filling keeps the target it was started
        // with.
        _targetProgress = progress;
    }

    /// <summary>What opens the unit ("3 more wins: opens at level 13") and the bar's number.</summary>
    public void ShowUnlock(UnlockProgress progress)
    {
        // Both labels are optional, and each is checked separately so a layout may have just one.
        if (_unlockText.IsAlive())
        {
            _unlockText!.Text = progress.Line;
        }
        if (_barText.IsAlive())
        {
            _barText!.Text = progress.BarText;
        }
    }

    protected override void OnEnabled() => AnimateOpen(Animate);

    private void Animate()
    {
        if (_fillImage.IsAlive())
        {
            var fill = _fillImage!;
            // The tween starts from the current fill, so without this reset a reopened popup would
            // start from its previous amount.
            fill.FillAmount = 0f;
            Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, _targetProgress, FillSeconds).SetTarget(fill);
        }
        if (IconHolder.IsAlive())
        {
            // The delay starts the punch halfway through the 0.5 second fill, so it ends at 0.75
            // seconds, after the bar has stopped.
            IconHolder!.Transform.PunchScale(new Vector3(0.25f), 0.5f, 1, 2f).SetDelay(0.25f).SetTarget(IconHolder.Transform);
        }
    }
}
