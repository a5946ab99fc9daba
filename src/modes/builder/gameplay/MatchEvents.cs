using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// What happens in a builder match, told after it has happened: blows, gold gathered and spent, units made and lost,
/// towers finished. The match's report listens here; nothing that decides a match does.
/// </summary>
public sealed class MatchEvents
{
    public MatchEvents(Engine engine)
    {
        _ = engine;
    }

    /// <summary>The struck entity, its attacker and the health it lost.</summary>
    public event Action<BaseEntityView, BaseEntityView, int> OnStruck = delegate { };

    /// <summary>A side's gold grew (a pickup, a swing at a pile) by the amount.</summary>
    public event Action<int, int> OnGoldGathered = delegate { };

    /// <summary>A side paid gold (a construction step, a unit) by the amount.</summary>
    public event Action<int, int> OnGoldSpent = delegate { };

    public event Action<int, UnitView> OnUnitMade = delegate { };

    public event Action<int, UnitView> OnUnitLost = delegate { };

    /// <summary>A side's character fell (it comes back at its start).</summary>
    public event Action<int> OnHeroDown = delegate { };

    /// <summary>A side's tower was finished and starts shooting.</summary>
    public event Action<int> OnTowerRaised = delegate { };

    public static MatchEvents Of(Engine engine) => engine.GetSystem<MatchEvents>();

    internal void RaiseStruck(BaseEntityView target, BaseEntityView attacker, int amount) => OnStruck(target, attacker, amount);

    internal void RaiseGoldGathered(int side, int amount) => OnGoldGathered(side, amount);

    internal void RaiseGoldSpent(int side, int amount) => OnGoldSpent(side, amount);

    internal void RaiseUnitMade(int side, UnitView unit) => OnUnitMade(side, unit);

    internal void RaiseUnitLost(int side, UnitView unit) => OnUnitLost(side, unit);

    internal void RaiseTowerRaised(int side) => OnTowerRaised(side);

    internal void RaiseHeroDown(int side) => OnHeroDown(side);
}
