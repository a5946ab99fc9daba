using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>Shown after a decided battle or match, won or lost: the fixed reward, the kills and the coins for them.</summary>
public abstract class ResultPopup : AnimatedPopup
{
    [Serialized] private TextLabel _rewardCoinsText = null!;
    [Serialized] private TextLabel _enemyKillsText = null!;
    [Serialized] private TextLabel _enemyKillsCoinsText = null!;

    public TextLabel RewardCoinsText => _rewardCoinsText;
    public TextLabel EnemyKillsText => _enemyKillsText;
    public TextLabel EnemyKillsCoinsText => _enemyKillsCoinsText;

    public virtual void Setup(int rewardCoins, int enemyKills, int coinsForKills) =>
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);
}
