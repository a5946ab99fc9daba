namespace Warcamp.Game.Combat.Records;

/// <summary>Anything that names one unit kind of a mode.</summary>
public interface IUnitKind<out TUnit> where TUnit : struct, Enum
{
    TUnit UnitType { get; }
}
