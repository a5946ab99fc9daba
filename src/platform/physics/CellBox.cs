namespace Warcamp.Platform.Physics;

/// <summary>A rectangle of hash cells, corners included.</summary>
internal readonly record struct CellBox(int X0, int Z0, int X1, int Z1)
{
    public bool Meets(CellBox other) => X0 <= other.X1 && other.X0 <= X1 && Z0 <= other.Z1 && other.Z0 <= Z1;
}
