using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>Keeps the camera rig on its target, easing after it so the view does not jerk with every step.</summary>
public class CameraRigFollow : Behaviour
{
    [Serialized] private Transform _target = null!;
    [Serialized] private float _followRate = 6f;

    protected override void OnFirstRun() => SnapToTarget();

    protected override void OnLateUpdate()
    {
        if (!_target.IsAlive())
        {
            return;
        }
        var t = MathUtil.Clamp01(_followRate * Time.DeltaTime);
        Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, _target.Position, t);
    }

    public void SnapToTarget()
    {
        if (_target.IsAlive())
        {
            Transform.Position = _target.Position;
        }
    }
}
