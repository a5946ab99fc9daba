namespace Warcamp.Game.Combat.Records;

/// <summary>A unit kind with the block of the army it fights in.</summary>
public interface IUnitDescription<out TUnit, out TCategory> : IUnitKind<TUnit>
    where TUnit : struct, Enum
    where TCategory : struct, Enum
{
    TCategory UnitCategory { get; }
}
