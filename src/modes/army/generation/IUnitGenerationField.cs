using System.Numerics;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Common.Scripts.Generation;

/// <summary>An area that places one unit at a random spot inside itself.</summary>
public interface IUnitGenerationField
{
    UnitView GenerateUnit(UnitView unitPrefab, Transform unitsRoot, Vector3 lookToPoint);
}
