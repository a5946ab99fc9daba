namespace Common.Scripts.UI.Popups;

/// <summary>Shows the unit type that comes next and how far the player is on the way to it.</summary>
public sealed class NextUnitPopup : NextUnitPopupBase
{
}
