using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI.Popups;

/// <summary>Shown after a won battle: the fixed reward, the kills and the coins for them.</summary>
public sealed class VictoryPopup : AnimatedPopup
{
    [Serialized] private TextLabel _rewardCoinsText = null!;
    [Serialized] private TextLabel _enemyKillsText = null!;
    [Serialized] private TextLabel _enemyKillsCoinsText = null!;
    [Serialized] private TextLabel? _totalText = null;
    [Serialized] private TextLabel? _balanceText = null;

    public TextLabel RewardCoinsText => _rewardCoinsText;
    public TextLabel EnemyKillsText => _enemyKillsText;
    public TextLabel EnemyKillsCoinsText => _enemyKillsCoinsText;
    public TextLabel? TotalText => _totalText;
    public TextLabel? BalanceText => _balanceText;

    public void Setup(int rewardCoins, int enemyKills, int coinsForKills) =>
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);

    /// <summary>What the battle paid in all and the balance it makes.</summary>
    public void ShowTotal(int total, int balance) => ResultTexts.WriteTotal(_totalText, _balanceText, total, balance);
}
