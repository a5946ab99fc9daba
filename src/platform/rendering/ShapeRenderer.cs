namespace Warcamp.Platform.Rendering;

/// <summary>Draws one primitive shape with the object's transform.</summary>
public sealed class ShapeRenderer : Renderer
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;
}
