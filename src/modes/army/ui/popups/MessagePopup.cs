namespace Common.Scripts.UI.Popups;

/// <summary>The army's short message popup.</summary>
public sealed class MessagePopup : MessagePopupBase
{
}
