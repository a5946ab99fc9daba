using System.Numerics;

namespace Warcamp.Tests.Support;

/// <summary>Equality within a tolerance, for positions and sizes that come out of float arithmetic.</summary>
public static class Near
{
    public const float Tolerance = 1e-3f;

    /// <summary>Passes when <paramref name="actual"/> lies within <paramref name="tolerance"/> of <paramref name="expected"/>.</summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Compares <paramref name="actual"/>'s x and y with <paramref name="expected"/>, ignoring its z.</summary>
    public static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = Tolerance) =>
        AssertNear(new Vector3(expected, actual.Z), actual, tolerance);
}
