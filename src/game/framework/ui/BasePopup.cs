using Warcamp.Platform.Core;

namespace Common.Scripts.UI;

/// <summary>The least a popup does: take its arguments, and go away when asked to close.</summary>
public class BasePopup : Behaviour
{
    public virtual void Setup(object[] args)
    {
    }

    public virtual void OnPressedClosePopup() => Destroy(SceneObject);
}
