using Common.Scripts.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>The builder's short message popup; no builder operation opens it yet.</summary>
public sealed class MessagePopup : MessagePopupBase
{
}
