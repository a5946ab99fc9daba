using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Injection;

namespace Common.Scripts.UI.Popups;

/// <summary>
/// Shown after a lost battle: the rewards, and two unit cards that let the player try other unit types
/// at once, locked ones included.
/// </summary>
public sealed class DefeatPopup : UnitChoicePopup<UnitInfo>
{
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;

    protected override UnitInfo[] UnitsOf(bool melee) =>
        _gameData.GetAllUnitsOfCategory(melee ? UnitCategory.Melee : UnitCategory.Ranged);

    protected override Predicate<UnitInfo> ShownFirst(UnitInfo[] units, bool melee)
    {
        var info = _playerData.DataInfo;
        var selected = melee ? info.SelectedMeleeUnit : info.SelectedRangedUnit;
        return u => u.UnitType == selected;
    }

    protected override void Choose(UnitInfo unit, bool melee)
    {
        if (melee)
        {
            _playerData.DataInfo.SelectedMeleeUnit = unit.UnitType;
        }
        else
        {
            _playerData.DataInfo.SelectedRangedUnit = unit.UnitType;
        }
    }
}
