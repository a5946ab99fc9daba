using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

// Content fields are filled by the template, services by injection.
#pragma warning disable CS0649

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>
/// Shown after a lost match: the rewards, and two unit cards to flip through every kind of each group. The builder
/// has no chosen units, so a flip only changes the card's picture.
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
    [Inject] private IGameData _gameData = null!;
    // Asked for as the army twin does; the builder cards store no choice in it.
#pragma warning disable CS0169
    [Inject] private IPlayerData? _playerData;
#pragma warning restore CS0169
    private UnitInfo[] _allMeleeUnits = [];
    private UnitInfo[] _allRangedUnits = [];
    private int _selectedMeleeUnitIndex;
    private int _selectedRangedUnitIndex;
    private bool _canChangeMelee = true;
    private bool _canChangeRanged = true;

    public TextLabel RewardCoinsText => _rewardCoinsText;
    public TextLabel EnemyKillsText => _enemyKillsText;
    public TextLabel EnemyKillsCoinsText => _enemyKillsCoinsText;
    public Image MeleeUnitIcon => _meleeUnitIcon;
    public Image RangedUnitIcon => _rangedUnitIcon;
    public int SelectedMeleeUnitIndex => _selectedMeleeUnitIndex;
    public int SelectedRangedUnitIndex => _selectedRangedUnitIndex;

    public void Setup(int rewardCoins, int enemyKills, int coinsForKills)
    {
        this.Inject();
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);
        _allMeleeUnits = _gameData.GetAllUnitsOfCategory(UnitCategory.Melee);
        _allRangedUnits = _gameData.GetAllUnitsOfCategory(UnitCategory.Ranged);
    }

    public void ChangeMeleeUnit()
    {
        if (_canChangeMelee && Flip(_allMeleeUnits, ref _selectedMeleeUnitIndex, _meleeUnitCard, _meleeUnitIcon, () => _canChangeMelee = true))
        {
            _canChangeMelee = false;
        }
    }

    public void ChangeRangedUnit()
    {
        if (_canChangeRanged && Flip(_allRangedUnits, ref _selectedRangedUnitIndex, _rangedUnitCard, _rangedUnitIcon, () => _canChangeRanged = true))
        {
            _canChangeRanged = false;
        }
    }

    private static bool Flip(UnitInfo[] units, ref int index, UIRect card, Image icon, Action done)
    {
        if (units.Length == 0)
        {
            return false;
        }
        index = (index + 1) % units.Length;
        var unit = units[index];
        UnitCards.Flip(card, () => icon.Sprite = unit.Icon, done);
        return true;
    }
}
