/*
 * Pairs a unit number with its level for the builder-shaped player record.
 */
namespace Warcamp.Game.Tests.Framework.Modes.BuilderShape;

[Serializable]
public sealed class BuilderUnitRecord
{
    public int UnitType;
    public int Level;
}
