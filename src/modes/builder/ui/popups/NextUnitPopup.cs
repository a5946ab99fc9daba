using System.Numerics;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>Shows the unit kind that comes next and how far the player is on the way to it.</summary>
public sealed class NextUnitPopup : UnitRevealPopup
{
    private const float FillSeconds = 0.5f;

    [Serialized] private Image _unitShadowIcon = null!;
    [Serialized] private Image _fillImage = null!;
    private float _targetProgress;

    public Image UnitShadowIcon => _unitShadowIcon;
    public Image FillImage => _fillImage;
    public float TargetProgress => _targetProgress;

    public void Setup(UnitInfo unitInfo, float progress)
    {
        ShowUnit(unitInfo.Icon, unitInfo.UnitType.ToString());
        _unitShadowIcon.Sprite = unitInfo.Icon;
        _targetProgress = progress;
    }

    protected override void OnEnabled() => AnimateOpen(Animate);

    private void Animate()
    {
        if (_fillImage.IsAlive())
        {
            var fill = _fillImage;
            fill.FillAmount = 0f;
            Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, _targetProgress, FillSeconds).SetTarget(fill);
        }
        if (IconHolder.IsAlive())
        {
            IconHolder!.Transform.PunchScale(new Vector3(0.25f), 0.5f, 1, 2f).SetDelay(0.25f).SetTarget(IconHolder.Transform);
        }
    }
}
