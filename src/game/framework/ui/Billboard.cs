using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>Keeps world-space UI facing the way the camera looks (parallel to the view, not towards the camera).</summary>
public class Billboard : Behaviour
{
    private Transform? _transform;
    private Transform? _camTransform;
    private UIGroup? _group;

    protected override void OnCreate()
    {
        _transform = Transform;
        _camTransform = Camera.Main?.Transform;
        _group = GetComponent<UIGroup>();
    }

    protected override void OnLateUpdate()
    {
        // Faded out (a full unit's health bar), it shows nothing: it turns again in the frame it is shown.
        if (_group != null && _group.Alpha <= 0f)
        {
            return;
        }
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
