namespace Common.Scripts;

/// <summary>A balance of coins that can be paid into and out of.</summary>
public interface ICoinWallet
{
    int Coins { get; }

    /// <summary>Negative for a purchase; callers check the balance first (<see cref="CoinWalletExtensions.TrySpend"/>).</summary>
    void AddCoins(int coins);
}
