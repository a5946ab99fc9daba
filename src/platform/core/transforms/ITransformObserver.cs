namespace Warcamp.Platform.Core;

/// <summary>Hears that a transform's world placement may have changed (it is read again when needed).</summary>
public interface ITransformObserver
{
    void OnTransformChanged(Transform transform);
}
