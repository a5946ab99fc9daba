using System.Numerics;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Common.Scripts.Generation;

/// <summary>Places a unit at a uniformly random point of the horizontal disc around the field, at the field's height.</summary>
public class SphereUnitGenerationField : UnitGenerationFieldBase
{
    [Serialized] private float _radius = 7f;

    public float Radius => _radius;

    public override UnitView GenerateUnit(UnitView unitPrefab, Transform unitsRoot, Vector3 lookToPoint)
    {
        var disc = RandomInsideUnitDisc();
        var position = Transform.Position + new Vector3(disc.X * _radius, 0f, disc.Y * _radius);
        var rotation = Rotations.LookRotation(MathUtil.NormalizedOrZero(lookToPoint - position), Rotations.Up);
        return Instantiate(unitPrefab, position, rotation, unitsRoot);
    }

    private Vector2 RandomInsideUnitDisc()
    {
        // The square root spreads points evenly over the area rather than crowding the centre.
        var r = MathF.Sqrt(Random.Value);
        var angle = Random.Range(0f, MathF.PI * 2f);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }
}
