using Warcamp.Platform.Core;

namespace Common.Scripts.UI;

/// <summary>Keeps world-space UI facing the way the camera looks (parallel to the view, not towards the camera).</summary>
public class Billboard : Behaviour
{
    private Transform? _transform;
    private Transform? _camTransform;

    protected override void OnCreate()
    {
        _transform = Transform;
        _camTransform = Camera.Main?.Transform;
    }

    protected override void OnLateUpdate()
    {
        if (!_camTransform.IsAlive())
        {
            // The camera may come after this object (or be replaced); look for it again.
            _camTransform = Camera.Main?.Transform;
            if (_camTransform == null)
            {
                return;
            }
        }
        _transform!.LookAt(_transform.Position + _camTransform!.Forward, Rotations.Up);
    }
}
