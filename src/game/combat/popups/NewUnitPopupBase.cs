/*
 * Fills a reveal popup from a unit card and animates it when the popup is enabled. Setup writes
 * the icon, name and bonus text, while OnEnabled hands Animate to the inherited AnimateOpen. Setup
 * starts no animation itself.
 */
using System.Numerics;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>Announces a newly unlocked unit kind: its picture punched in, rays turning behind it.</summary>
public abstract class NewUnitPopupBase : UnitRevealPopup
{
    private const float RaysTurnSeconds = 17f;

    [Serialized] private TextLabel _unitBonusDescriptionText = null!;
    [Serialized] private UIRect? _rays = null;

    public TextLabel UnitBonusDescriptionText => _unitBonusDescriptionText;

    public void Setup(IUnitCard unitInfo)
    {
        ShowUnit(unitInfo.Icon, unitInfo.Name);
        _unitBonusDescriptionText.Text = unitInfo.BonusDescriptionText;
    }

    protected override void OnEnabled() => AnimateOpen(Animate);

    private void Animate()
    {
        if (IconHolder.IsAlive())
        {
            IconHolder!.Transform.PunchScale(new Vector3(0.4f), 0.5f, 1, 2f).SetTarget(IconHolder.Transform);
        }
        if (_rays.IsAlive())
        {
            // Each loop adds another full turn to the last, and linear easing keeps the speed
            // equal across the seam: 360 degrees in 17 seconds, about 21 per second, repeating
            // without end.
            _rays!.Transform.TurnBy(new Vector3(0f, 0f, 360f), RaysTurnSeconds)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopMode.Incremental)
                .SetTarget(_rays.Transform);
        }
    }
}
