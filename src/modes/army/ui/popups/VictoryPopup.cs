namespace Common.Scripts.UI.Popups;

/// <summary>Shown after a won battle: the fixed reward, the kills and the coins for them.</summary>
public sealed class VictoryPopup : ResultPopup
{
}
