namespace Common.Scripts.UI.Popups;

/// <summary>Announces a newly unlocked unit type.</summary>
public sealed class NewUnitPopup : NewUnitPopupBase
{
}
