using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// Shows a card's lock-and-TRIAL badge while the player's selected unit of the card's category is still locked:
/// a unit picked on the defeat popup can be fielded at once, and the badge says it is on trial until it unlocks.
/// </summary>
public sealed class TrialMark : Behaviour
{
    [Serialized] private SceneObject _badge = null!;
    [Serialized] private UnitCategory _category = UnitCategory.Melee;
    [Inject] private IPlayerData? _playerData = null;

    /// <summary>
    /// A red tag with a lock and the word TRIAL on a unit card, anchored and pivoted at <paramref name="corner"/>;
    /// shown while the card's selected unit is still locked.
    /// </summary>
    public static TrialMark AddBadge(Transform card, Vector2 corner, Vector2 position, UnitCategory category)
    {
        var tag = UiKit.Panel(card, "TrialBadge", corner, position, new Vector2(128f, 48f), UiKit.Danger, 16f);
        tag.OutlineColor = UiKit.Parchment;
        tag.OutlineWidth = 3f;
        UiKit.Icon(tag.Transform, "Lock", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(38f, 38f), SpriteNames.Lock);
        UiKit.Label(tag.Transform, "Caption", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(80f, 44f), "TRIAL", 28f, Color.White);
        tag.SceneObject.SetActive(false);
        return card.SceneObject.AddComponent<TrialMark>().Set("_badge", tag.SceneObject).Set("_category", category);
    }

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
