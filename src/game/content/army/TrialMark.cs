using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Warcamp.Game.Content.Army;

/// <summary>
/// Shows a card's lock-and-TRIAL badge while the player's selected unit of the card's category is still locked:
/// a unit picked on the defeat popup can be fielded at once, and the badge says it is on trial until it unlocks.
/// </summary>
public sealed class TrialMark : Behaviour
{
    [Serialized] private SceneObject _badge = null!;
    [Serialized] private UnitCategory _category = UnitCategory.Melee;
    [Inject] private IPlayerData? _playerData = null;

    public SceneObject Badge => _badge;

    /// <summary>True when <paramref name="type"/> is one the player may field but has not unlocked yet.</summary>
    public static bool IsOnTrial(PlayerDataInfo progress, UnitType type) =>
        progress.UnitUpgradeInfoDict.TryGetValue(type, out var record) && !record.IsUnlocked;

    protected override void OnEnabled()
    {
        this.Inject();
        if (_playerData != null)
        {
            _playerData.OnUpdate += Refresh;
            _playerData.OnLoaded += RefreshLoaded;
            Refresh(_playerData);
        }
    }

    protected override void OnDisabled()
    {
        if (_playerData != null)
        {
            _playerData.OnUpdate -= Refresh;
            _playerData.OnLoaded -= RefreshLoaded;
        }
    }

    private void RefreshLoaded() => Refresh(_playerData!);

    private void Refresh(IPlayerData data)
    {
        if (!_badge.IsAlive() || !data.Loaded)
        {
            return;
        }
        var progress = data.DataInfo;
        var selected = _category == UnitCategory.Melee ? progress.SelectedMeleeUnit : progress.SelectedRangedUnit;
        _badge.SetActive(IsOnTrial(progress, selected));
    }
}
