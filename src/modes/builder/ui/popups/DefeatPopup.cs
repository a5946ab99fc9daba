using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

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
    private UnitInfo[] _allMeleeUnits = [];
    private UnitInfo[] _allRangedUnits = [];
    // The shared card turn keeps the shown index and the lock while a card turns.
    private readonly CardSwitcher<UnitInfo> _meleeCard = new();
    private readonly CardSwitcher<UnitInfo> _rangedCard = new();

    public TextLabel RewardCoinsText => _rewardCoinsText;
    public TextLabel EnemyKillsText => _enemyKillsText;
    public TextLabel EnemyKillsCoinsText => _enemyKillsCoinsText;
    public Image MeleeUnitIcon => _meleeUnitIcon;
    public Image RangedUnitIcon => _rangedUnitIcon;
    public int SelectedMeleeUnitIndex => _meleeCard.SelectedIndex;
    public int SelectedRangedUnitIndex => _rangedCard.SelectedIndex;

    public void Setup(int rewardCoins, int enemyKills, int coinsForKills)
    {
        this.Inject();
        ResultTexts.Write(_rewardCoinsText, _enemyKillsText, _enemyKillsCoinsText, rewardCoins, enemyKills, coinsForKills);
        _allMeleeUnits = _gameData.GetAllUnitsOfCategory(UnitCategory.Melee);
        _allRangedUnits = _gameData.GetAllUnitsOfCategory(UnitCategory.Ranged);
        // No choice is looked up: both cards start at their first entry.
        _meleeCard.Reset(_allMeleeUnits, IsFirst(_allMeleeUnits));
        _rangedCard.Reset(_allRangedUnits, IsFirst(_allRangedUnits));
    }

    public void ChangeMeleeUnit() => _meleeCard.TryTurn(_meleeUnitCard, unit => _meleeUnitIcon.Sprite = unit.Icon, out _);

    public void ChangeRangedUnit() => _rangedCard.TryTurn(_rangedUnitCard, unit => _rangedUnitIcon.Sprite = unit.Icon, out _);

    private static Predicate<UnitInfo> IsFirst(UnitInfo[] units) => unit => units.Length > 0 && ReferenceEquals(unit, units[0]);
}
