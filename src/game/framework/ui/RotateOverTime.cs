using System.Numerics;
using Warcamp.Platform.Core;

#pragma warning disable IDE1006 // Field names are fixed by the scenes that set them.

/// <summary>Turns its object at a constant speed about one of its own axes (decorations).</summary>
public class RotateOverTime : Behaviour
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Axis axis;
    public float speed;
    public Vector3 rotationAxis;

    protected override void OnFirstRun()
    {
        rotationAxis = axis switch
        {
            Axis.X => Vector3.UnitX,
            Axis.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
    }

    protected override void OnUpdate() => Transform.Rotate(rotationAxis * speed * Time.DeltaTime, Space.Self);
}
