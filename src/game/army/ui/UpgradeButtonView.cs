/*
 * Fills one purchase button and passes its click to a callback. Setup sets the picture, the grey
 * look and the callback, and leaves the texts to SetPriceAndInfo. That method can also be called
 * alone to refresh the numbers, which keeps the current material and callback.
 */
using System.Globalization;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>One purchase button of the upgrade screen: picture, price, before/after values, grey when unaffordable.</summary>
public sealed class UpgradeButtonView : Behaviour
{
    [Serialized] private Image? _icon = null;
    [Serialized] private TextLabel _priceText = null!;
    [Serialized] private TextLabel _infoText = null!;
    [Serialized] private TextLabel? _infoIconText = null;
    [Serialized] private TextLabel? _nameText = null;
    /// <summary>
    /// Used with two arguments, so a placeholder above {1} would throw when formatted. With the
    /// default, 10 and 12 give "10 &gt; 12".
    /// </summary>
    [Serialized] private string _infoTextFormat = "{0} > {1}";
    [Serialized] private Image[] _activeImages = [];
    [Serialized] private Material _inactiveMaterial = null!;
    private Action? _onClick;

    public Image? Icon => _icon;
    public TextLabel PriceText => _priceText;
    public TextLabel InfoText => _infoText;
    public TextLabel? InfoIconText => _infoIconText;
    public TextLabel? NameText => _nameText;

    /// <summary>Grey images only show the price is out of reach; the click still reaches the purchase, which checks the coins.</summary>
    public void Setup(Sprite? iconSprite, int price, int infoValBefore, int infoValAfter, string paramName, string nameText, bool isActive, Action onClick)
    {
        // Without a new sprite the button keeps the picture it already has.
        if (iconSprite != null && _icon.IsAlive())
        {
            _icon!.Sprite = iconSprite;
        }
        foreach (var image in _activeImages)
        {
            if (image.IsAlive())
            {
                // Null takes the grey material off again, so a button can go back and forth
                // between the two looks on repeated calls.
                image.Material = isActive ? null : _inactiveMaterial;
            }
        }
        SetPriceAndInfo(price, infoValBefore, infoValAfter, paramName, nameText);
        _onClick = onClick;
    }

    public void SetPriceAndInfo(int price, int infoValBefore, int infoValAfter, string paramName, string nameText)
    {
        _priceText.Text = price.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;
        _infoText.Text = string.Format(CultureInfo.InvariantCulture, _infoTextFormat, infoValBefore, infoValAfter);
        if (_infoIconText.IsAlive())
        {
            _infoIconText!.Text = SpriteTags.Of(paramName);
        }
        if (_nameText.IsAlive())
        {
            _nameText!.Text = nameText;
        }
    }

    /// <summary>
    /// A click before Setup has stored a callback does nothing.
    /// </summary>
    public void OnButtonClick() => _onClick?.Invoke();
}
