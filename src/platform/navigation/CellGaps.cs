namespace Warcamp.Platform.Navigation;

/// <summary>
/// How far a point lies inside its cell from each of the four borders, less a slack: a lower bound on the
/// distance to anything in a neighbouring cell. A NaN anywhere makes every neighbour count as within reach.
/// </summary>
internal readonly struct CellGaps
{
    private readonly float _left;
    private readonly float _right;
    private readonly float _near;
    private readonly float _far;

    public CellGaps(float left, float right, float near, float far)
    {
        // MathF.Max keeps a NaN, and a NaN compares false below.
        _left = MathF.Max(0f, left);
        _right = MathF.Max(0f, right);
        _near = MathF.Max(0f, near);
        _far = MathF.Max(0f, far);
    }

    /// <summary>Whether something in the neighbouring cell (<paramref name="dx"/>, <paramref name="dz"/>) may lie closer than the square root of <paramref name="reach2"/>.</summary>
    public bool MayReach(int dx, int dz, float reach2)
    {
        var gx = dx < 0 ? _left : dx > 0 ? _right : 0f;
        var gz = dz < 0 ? _near : dz > 0 ? _far : 0f;
        return !(gx * gx + gz * gz >= reach2);
    }

    /// <summary>Whether anything in the row of neighbouring cells <paramref name="dz"/> may lie within reach.</summary>
    public bool RowMayReach(int dz, float reach2) => MayReach(0, dz, reach2);
}
