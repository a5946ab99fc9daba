using Common.Scripts.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>Shows the unit kind that comes next and how far the player is on the way to it.</summary>
public sealed class NextUnitPopup : NextUnitPopupBase
{
}
