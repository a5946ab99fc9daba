using Common.Scripts.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>Announces a newly unlocked unit kind.</summary>
public sealed class NewUnitPopup : NewUnitPopupBase
{
}
