using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.UI;

/// <summary>One attack purchase of the builder upgrade screen; a kind not yet unlocked shows its lock, greys out and does not act.</summary>
public sealed class UpgradeButtonView : PurchaseButtonView
{
    [Serialized] private SceneObject _lockObject = null!;
    private Action? _onClick;
    [Serialized] private bool _isUnlocked = true;

    public SceneObject LockObject => _lockObject;

    public bool IsUnlocked => _isUnlocked;

    /// <summary>A locked kind is greyed even when the player could pay for it.</summary>
    public void Setup(Sprite? iconSprite, int price, int infoValBefore, int infoValAfter, string paramName, string nameText,
        bool isActive, bool isUnlocked, Action onClick)
    {
        ShowOffer(iconSprite, isActive && isUnlocked, price, infoValBefore, infoValAfter, paramName, nameText);
        _isUnlocked = isUnlocked;
        if (_lockObject.IsAlive())
        {
            _lockObject.SetActive(!isUnlocked);
        }
        _onClick = onClick;
    }

    public void OnButtonClick()
    {
        if (_isUnlocked)
        {
            _onClick?.Invoke();
        }
    }
}
