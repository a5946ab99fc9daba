using System.Numerics;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Common.Scripts.Generation;

/// <summary>Base of the scattered-placement areas; the colour only shows the area in a level editor.</summary>
public abstract class UnitGenerationFieldBase : Behaviour, IUnitGenerationField
{
    [Serialized] private Color _gizmoColor = Color.Blue;

    public Color GizmoColor => _gizmoColor;

    public abstract UnitView GenerateUnit(UnitView unitPrefab, Transform unitsRoot, Vector3 lookToPoint);
}
