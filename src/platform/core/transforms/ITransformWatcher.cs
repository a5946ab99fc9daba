namespace Warcamp.Platform.Core;

/// <summary>
/// The engine's own listener on a transform, apart from the public observer: told, as the observer is, when the
/// world placement changes (every own change, and an ancestor's change that finds the transform read since).
/// </summary>
internal interface ITransformWatcher
{
    void OnWatchedTransformChanged();
}
