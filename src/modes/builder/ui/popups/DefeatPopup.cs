using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts.UI.Popups;

/// <summary>
/// Shown after a lost match: the rewards, and two unit cards to flip through every kind of each group. The builder
/// has no chosen units, so a flip only changes the card's picture and both cards start at their first entry.
/// </summary>
public sealed class DefeatPopup : UnitChoicePopup<UnitInfo>
{
    [Inject] private IGameData _gameData = null!;

    protected override UnitInfo[] UnitsOf(bool melee) =>
        _gameData.GetAllUnitsOfCategory(melee ? UnitCategory.Melee : UnitCategory.Ranged);
}
