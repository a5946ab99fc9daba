/*
 * Shows the results of a battle and lets the player step through melee and ranged unit types by
 * turning two cards. Setup must run first: it injects the services, writes the texts, loads both
 * unit lists and finds the current selection in them. Each change method then advances its own
 * index, starts the card's turn and stores the new type in the player data. The two cards have
 * separate lists, indexes and locks, so one can turn while the other does.
 */
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

// Content fields are filled by the scene and templates, services by injection.
#pragma warning disable CS0649

namespace Common.Scripts.UI.Popups;

/// <summary>
/// Shown after a lost battle: the rewards, and two unit cards that let the player try other unit types
/// at once, locked ones included.
/// </summary>
public sealed class DefeatPopup : AnimatedPopup
{
    [Serialized] private TextLabel? _rewardCoinsText;
    [Serialized] private TextLabel? _enemyKillsText;
    [Serialized] private TextLabel? _enemyKillsCoinsText;
    [Serialized] private UIRect? _meleeUnitCard;
    [Serialized] private UIRect? _rangedUnitCard;
    [Serialized] private Image? _meleeUnitIcon;
    [Serialized] private Image? _rangedUnitIcon;
    [Inject] private IGameData? _gameData;
    [Inject] private IPlayerData? _playerData;
    private UnitInfo[] _allMeleeUnits = [];
    private UnitInfo[] _allRangedUnits = [];
    private int _selectedMeleeUnitIndex;
    private int _selectedRangedUnitIndex;
    /// <summary>
    /// False while the melee card is turning; the end of the flip sets it back to true.
    /// </summary>
    private bool _canChangeMelee = true;
    private bool _canChangeRanged = true;

    public TextLabel? RewardCoinsText => _rewardCoinsText;
    public TextLabel? EnemyKillsText => _enemyKillsText;
    public TextLabel? EnemyKillsCoinsText => _enemyKillsCoinsText;
    public Image? MeleeUnitIcon => _meleeUnitIcon;
    public Image? RangedUnitIcon => _rangedUnitIcon;
    public int SelectedMeleeUnitIndex => _selectedMeleeUnitIndex;
    public int SelectedRangedUnitIndex => _selectedRangedUnitIndex;

    public void Setup(int rewardCoins, int enemyKills, int coinsForKills)
    {
        // The services are null until this call, and the lines below read them.
        this.Inject();
        ResultTexts.Write(_rewardCoinsText!, _enemyKillsText!, _enemyKillsCoinsText!, rewardCoins, enemyKills, coinsForKills);
        _allMeleeUnits = _gameData!.GetAllUnitsOfCategory(UnitCategory.Melee);
        _allRangedUnits = _gameData.GetAllUnitsOfCategory(UnitCategory.Ranged);
        // A selected type that is missing from the list gives -1, which the next change turns into
        // 0, the first unit.
        _selectedMeleeUnitIndex = UnitCards.IndexOf(_allMeleeUnits, _playerData!.DataInfo.SelectedMeleeUnit);
        _selectedRangedUnitIndex = UnitCards.IndexOf(_allRangedUnits, _playerData.DataInfo.SelectedRangedUnit);
    }

    public void ChangeMeleeUnit()
    {
        // The length check also covers a call before Setup, when the list is empty and the modulo
        // would divide by zero.
        if (!_canChangeMelee || _allMeleeUnits.Length == 0)
        {
            return;
        }
        // Wraps round at the end: with three units, index 2 becomes 3 % 3 = 0.
        _selectedMeleeUnitIndex = (_selectedMeleeUnitIndex + 1) % _allMeleeUnits.Length;
        var unit = _allMeleeUnits[_selectedMeleeUnitIndex];
        // The picture changes at the half turn, while the card is edge-on, and the lock opens
        // after the turn back.
        UnitCards.Flip(_meleeUnitCard!, () => _meleeUnitIcon!.Sprite = unit.Icon, () => _canChangeMelee = true);
        _canChangeMelee = false;
        // Stored at once, so the data already names the new type while the card still shows the
        // old picture.
        _playerData!.DataInfo.SelectedMeleeUnit = unit.UnitType;
    }

    public void ChangeRangedUnit()
    {
        if (!_canChangeRanged || _allRangedUnits.Length == 0)
        {
            return;
        }
        _selectedRangedUnitIndex = (_selectedRangedUnitIndex + 1) % _allRangedUnits.Length;
        var unit = _allRangedUnits[_selectedRangedUnitIndex];
        UnitCards.Flip(_rangedUnitCard!, () => _rangedUnitIcon!.Sprite = unit.Icon, () => _canChangeRanged = true);
        _canChangeRanged = false;
        _playerData!.DataInfo.SelectedRangedUnit = unit.UnitType;
    }
}
