using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>Shown after a decided battle or match, won or lost: the fixed reward, the kills and the coins for them, the total and the balance.</summary>
public abstract class ResultPopup : AnimatedPopup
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

    /// <summary>What the battle paid in all and the balance it makes, won or lost alike; a popup without these lines ignores them.</summary>
    public void ShowTotal(int total, int balance) => ResultTexts.WriteTotal(_totalText, _balanceText, total, balance);

    public virtual void Setup(int rewardCoins, int enemyKills, int coinsForKills) =>
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);
}
