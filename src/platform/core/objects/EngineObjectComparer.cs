namespace Warcamp.Platform.Core;

/// <summary>
/// Identity comparison for scene objects and components, hashed by their instance id: cheaper than the
/// runtime's identity hash, which has to be made and stored on an object the first time it is asked for.
/// </summary>
public sealed class EngineObjectComparer<T> : IEqualityComparer<T> where T : EngineObject
{
    public static readonly EngineObjectComparer<T> Instance = new();

    private EngineObjectComparer()
    {
    }

    public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

    public int GetHashCode(T obj) => obj.InstanceId;
}
