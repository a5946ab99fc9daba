using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>Shown after a won match: the fixed reward, the kills and the coins for them.</summary>
public sealed class VictoryPopup : AnimatedPopup
{
    [Serialized] private TextLabel _rewardCoinsText = null!;
    [Serialized] private TextLabel _enemyKillsText = null!;
    [Serialized] private TextLabel _enemyKillsCoinsText = null!;

    public TextLabel RewardCoinsText => _rewardCoinsText;
    public TextLabel EnemyKillsText => _enemyKillsText;
    public TextLabel EnemyKillsCoinsText => _enemyKillsCoinsText;

    public void Setup(int rewardCoins, int enemyKills, int coinsForKills) =>
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);
}
