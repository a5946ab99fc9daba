namespace Warcamp.Platform.Core;

/// <summary>Where a pooled copy stands: handed out, given back and waiting for its frame's end, lingering, or free.</summary>
internal enum PoolStage
{
    InUse,
    Recycling,
    Lingering,
    Free,
}
