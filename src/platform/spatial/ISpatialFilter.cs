namespace Warcamp.Platform.Spatial;

/// <summary>
/// Which stored items a grid query may return. Make it a struct: the query is then specialised for it,
/// inlined and free of allocations.
/// </summary>
public interface ISpatialFilter<in T>
{
    bool Accept(T item);
}
