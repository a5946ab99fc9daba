using Common.Scripts.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>Shown after a won match: the fixed reward, the kills and the coins for them.</summary>
public sealed class VictoryPopup : ResultPopup
{
}
