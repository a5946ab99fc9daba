using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>One purchase button of the upgrade screen: picture, price, before/after values, grey when unaffordable.</summary>
public sealed class UpgradeButtonView : PurchaseButtonView
{
    private Action? _onClick;

    /// <summary>Grey images only show the price is out of reach; the click still reaches the purchase, which checks the coins.</summary>
    public void Setup(Sprite? iconSprite, int price, int infoValBefore, int infoValAfter, string paramName, string nameText, bool isActive, Action onClick)
    {
        ShowOffer(iconSprite, isActive, price, infoValBefore, infoValAfter, paramName, nameText);
        _onClick = onClick;
    }

    public void OnButtonClick() => _onClick?.Invoke();
}
