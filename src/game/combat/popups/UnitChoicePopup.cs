using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// A lost battle's or match's result popup: the rewards, and two unit cards (melee and ranged) to flip through
/// every kind of each block, locked ones included. The mode says which kinds there are and what a flip keeps.
/// </summary>
public abstract class UnitChoicePopup<TInfo> : ResultPopup where TInfo : class, IUnitCard
{
    [Serialized] private UIRect _meleeUnitCard = null!;
    [Serialized] private UIRect _rangedUnitCard = null!;
    [Serialized] private Image _meleeUnitIcon = null!;
    [Serialized] private Image _rangedUnitIcon = null!;
    private readonly CardSwitcher<TInfo> _meleeCard = new();
    private readonly CardSwitcher<TInfo> _rangedCard = new();

    public Image MeleeUnitIcon => _meleeUnitIcon;
    public Image RangedUnitIcon => _rangedUnitIcon;
    public int SelectedMeleeUnitIndex => _meleeCard.SelectedIndex;
    public int SelectedRangedUnitIndex => _rangedCard.SelectedIndex;

    public override void Setup(int rewardCoins, int enemyKills, int coinsForKills)
    {
        this.Inject();
        base.Setup(rewardCoins, enemyKills, coinsForKills);
        var melee = UnitsOf(melee: true);
        var ranged = UnitsOf(melee: false);
        _meleeCard.Reset(melee, ShownFirst(melee, melee: true));
        _rangedCard.Reset(ranged, ShownFirst(ranged, melee: false));
    }

    // The choice is kept at the tap, the picture changes at the half-turn.
    public void ChangeMeleeUnit()
    {
        if (_meleeCard.TryTurn(_meleeUnitCard, u => _meleeUnitIcon.Sprite = u.Icon, out var unit))
        {
            Choose(unit, melee: true);
        }
    }

    public void ChangeRangedUnit()
    {
        if (_rangedCard.TryTurn(_rangedUnitCard, u => _rangedUnitIcon.Sprite = u.Icon, out var unit))
        {
            Choose(unit, melee: false);
        }
    }

    /// <summary>Every kind of one block, in the table's order.</summary>
    protected abstract TInfo[] UnitsOf(bool melee);

    /// <summary>Which card a block starts at: the kind in play where the mode keeps a choice.</summary>
    protected virtual Predicate<TInfo> ShownFirst(TInfo[] units, bool melee) =>
        unit => units.Length > 0 && ReferenceEquals(unit, units[0]);

    /// <summary>What a flip keeps; nothing where the mode has no chosen units.</summary>
    protected virtual void Choose(TInfo unit, bool melee)
    {
    }
}
