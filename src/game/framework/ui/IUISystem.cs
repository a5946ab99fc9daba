namespace Common.Scripts.UI;

/// <summary>Opens popups by resource path.</summary>
public interface IUISystem
{
    T? OpenPopup<T>(string id, object[] args) where T : BasePopup;
}
