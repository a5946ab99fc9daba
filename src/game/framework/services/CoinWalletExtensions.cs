namespace Common.Scripts;

public static class CoinWalletExtensions
{
    /// <summary>Pays <paramref name="price"/> when the balance covers it; false, and nothing paid, when it does not.</summary>
    public static bool TrySpend(this ICoinWallet wallet, int price)
    {
        if (wallet.Coins < price)
        {
            return false;
        }
        wallet.AddCoins(-price);
        return true;
    }
}
