using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>
/// What happens in a battle, told after it has happened: a unit struck or healed, an area blast landing. Effects
/// listen here; nothing that decides a battle does, so listeners can never change how it goes.
/// </summary>
public sealed class CombatEvents
{
    public CombatEvents(Engine engine)
    {
        _ = engine;
    }

    /// <summary>The struck unit and the health it lost (its last blow counts in full).</summary>
    public event Action<UnitView, int> OnDamaged = delegate { };

    /// <summary>The struck unit, the unit that struck it (when known) and the health it lost.</summary>
    public event Action<UnitView, UnitView?, int> OnStruck = delegate { };

    /// <summary>The healed unit and the health it gained.</summary>
    public event Action<UnitView, int> OnHealed = delegate { };

    /// <summary>Where an area blast landed.</summary>
    public event Action<Vector3> OnBlast = delegate { };

    public static CombatEvents Of(Engine engine) => engine.GetSystem<CombatEvents>();

    internal void RaiseDamaged(UnitView unit, int amount, UnitView? attacker = null)
    {
        OnDamaged(unit, amount);
        OnStruck(unit, attacker, amount);
    }

    internal void RaiseHealed(UnitView unit, int amount) => OnHealed(unit, amount);

    internal void RaiseBlast(Vector3 at) => OnBlast(at);
}
