using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI.Popups;

/// <summary>
/// Shown after a lost battle: the rewards, and two unit cards that let the player try other unit types
/// at once, locked ones included.
/// </summary>
public sealed class DefeatPopup : AnimatedPopup
{
    [Serialized] private TextLabel _rewardCoinsText = null!;
    [Serialized] private TextLabel _enemyKillsText = null!;
    [Serialized] private TextLabel _enemyKillsCoinsText = null!;
    [Serialized] private UIRect _meleeUnitCard = null!;
    [Serialized] private UIRect _rangedUnitCard = null!;
    [Serialized] private Image _meleeUnitIcon = null!;
    [Serialized] private Image _rangedUnitIcon = null!;
    [Serialized] private TextLabel? _totalText = null;
    [Serialized] private TextLabel? _balanceText = null;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    private readonly CardSwitcher<UnitInfo> _meleeCard = new();
    private readonly CardSwitcher<UnitInfo> _rangedCard = new();

    public TextLabel RewardCoinsText => _rewardCoinsText;
    public TextLabel EnemyKillsText => _enemyKillsText;
    public TextLabel EnemyKillsCoinsText => _enemyKillsCoinsText;
    public TextLabel? TotalText => _totalText;
    public TextLabel? BalanceText => _balanceText;
    public Image MeleeUnitIcon => _meleeUnitIcon;
    public Image RangedUnitIcon => _rangedUnitIcon;
    public int SelectedMeleeUnitIndex => _meleeCard.SelectedIndex;
    public int SelectedRangedUnitIndex => _rangedCard.SelectedIndex;

    public void Setup(int rewardCoins, int enemyKills, int coinsForKills)
    {
        this.Inject();
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);
        var info = _playerData.DataInfo;
        _meleeCard.Reset(_gameData.GetAllUnitsOfCategory(UnitCategory.Melee), u => u.UnitType == info.SelectedMeleeUnit);
        _rangedCard.Reset(_gameData.GetAllUnitsOfCategory(UnitCategory.Ranged), u => u.UnitType == info.SelectedRangedUnit);
    }

    /// <summary>What the battle paid in all and the balance it makes, as after a victory.</summary>
    public void ShowTotal(int total, int balance) => ResultTexts.WriteTotal(_totalText, _balanceText, total, balance);

    // The choice is stored at the tap, the picture changes at the half-turn.
    public void ChangeMeleeUnit()
    {
        if (_meleeCard.TryTurn(_meleeUnitCard, u => _meleeUnitIcon.Sprite = u.Icon, out var unit))
        {
            _playerData.DataInfo.SelectedMeleeUnit = unit.UnitType;
        }
    }

    public void ChangeRangedUnit()
    {
        if (_rangedCard.TryTurn(_rangedUnitCard, u => _rangedUnitIcon.Sprite = u.Icon, out var unit))
        {
            _playerData.DataInfo.SelectedRangedUnit = unit.UnitType;
        }
    }
}
