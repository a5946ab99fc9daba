namespace Warcamp.Platform.Spatial;

/// <summary>The filter that takes every stored item.</summary>
public readonly struct AcceptAll<T> : ISpatialFilter<T>
{
    public bool Accept(T item) => true;
}
