namespace Warcamp.Platform.Rendering;

/// <summary>The shapes models are built from. Unit size: cube 1×1×1, sphere diameter 1, cylinder/cone/capsule 1 wide and 2 tall (capsule) or 1 tall.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
    Torus,
}
