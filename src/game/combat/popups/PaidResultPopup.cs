using System.Globalization;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>A result popup that also says what the battle paid in all and the balance it makes.</summary>
public abstract class PaidResultPopup : ResultPopup
{
    [Serialized] private TextLabel? _totalText = null;
    [Serialized] private TextLabel? _balanceText = null;

    public TextLabel? TotalText => _totalText;
    public TextLabel? BalanceText => _balanceText;

    public void ShowTotal(int total, int balance)
    {
        if (_totalText != null)
        {
            _totalText.Text = "+" + total.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;
        }
        if (_balanceText != null)
        {
            _balanceText.Text = "Balance " + balance.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;
        }
    }
}
