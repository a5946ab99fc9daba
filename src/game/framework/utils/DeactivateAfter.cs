using System.Collections;
using Warcamp.Platform.Core;

namespace Common.Scripts.Core.Utils;

/// <summary>Deactivates its scene object a fixed time after each activation (which hands a pooled copy back).</summary>
public class DeactivateAfter : Behaviour
{
    [Serialized] private float _seconds = 3f;

    public float Seconds
    {
        get => _seconds;
        set => _seconds = value;
    }

    protected override void OnEnabled() => StartRoutine(DeactivateLater());

    // A copy switched off early by someone else must not be switched off again later by a stale wait.
    protected override void OnDisabled() => StopAllRoutines();

    private IEnumerator DeactivateLater()
    {
        yield return new WaitSeconds(_seconds);
        SceneObject.SetActive(false);
    }
}
