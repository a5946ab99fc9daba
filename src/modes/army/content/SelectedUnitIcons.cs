using Common.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// Shows the player's selected melee and ranged types on a panel's two pictures each time the panel appears,
/// so a selection made elsewhere (or saved in an earlier run) is what the player sees.
/// </summary>
public sealed class SelectedUnitIcons : Behaviour
{
    [Serialized] private Image _meleeIcon = null!;
    [Serialized] private Image _rangedIcon = null!;
    [Inject] private IGameData? _gameData = null;
    [Inject] private IPlayerData? _playerData = null;

    protected override void OnEnabled()
    {
        this.Inject();
        if (_gameData == null || _playerData == null || !_gameData.Loaded)
        {
            return;
        }
        Show(_meleeIcon, _playerData.DataInfo.SelectedMeleeUnit);
        Show(_rangedIcon, _playerData.DataInfo.SelectedRangedUnit);
    }

    private void Show(Image? image, UnitType type)
    {
        if (image.IsAlive() && _gameData!.UnitInfoDict.TryGetValue(type, out var unit) && unit.Icon != null)
        {
            image!.Sprite = unit.Icon;
        }
    }
}
