using System.Globalization;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// What every mode's purchase button shows: the picture, the price, the before/after values and the upgraded
/// quantity, greyed while the offer cannot be taken. Each mode adds when the button acts.
/// </summary>
public abstract class PurchaseButtonView : Behaviour
{
    [Serialized] private Image? _icon = null;
    [Serialized] private TextLabel? _priceText = null;
    [Serialized] private TextLabel? _infoText = null;
    [Serialized] private TextLabel? _infoIconText = null;
    [Serialized] private TextLabel? _nameText = null;
    [Serialized] private string _infoTextFormat = "{0} > {1}";
    [Serialized] private Image[] _activeImages = [];
    [Serialized] private Material? _inactiveMaterial = null;

    public Image? Icon => _icon;
    public TextLabel? PriceText => _priceText;
    public TextLabel? InfoText => _infoText;
    public TextLabel? InfoIconText => _infoIconText;
    public TextLabel? NameText => _nameText;

    public void SetPriceAndInfo(int price, int infoValBefore, int infoValAfter, string paramName, string nameText)
    {
        _priceText!.Text = price.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;
        _infoText!.Text = string.Format(CultureInfo.InvariantCulture, _infoTextFormat, infoValBefore, infoValAfter);
        if (_infoIconText.IsAlive())
        {
            _infoIconText!.Text = SpriteTags.Of(paramName);
        }
        if (_nameText.IsAlive())
        {
            _nameText!.Text = nameText;
        }
    }

    /// <summary>The picture (when given), the grey look unless <paramref name="isActive"/>, then price and values.</summary>
    protected void ShowOffer(Sprite? iconSprite, bool isActive, int price, int infoValBefore, int infoValAfter, string paramName, string nameText)
    {
        if (iconSprite != null && _icon.IsAlive())
        {
            _icon!.Sprite = iconSprite;
        }
        foreach (var image in _activeImages)
        {
            if (image.IsAlive())
            {
                image.Material = isActive ? null : _inactiveMaterial;
            }
        }
        SetPriceAndInfo(price, infoValBefore, infoValAfter, paramName, nameText);
    }
}
