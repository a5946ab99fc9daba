using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Common.Scripts;

/// <summary>
/// The army camera rig: moves between its start view, its battle view and the upgrade view (turned as given, placed
/// by the framing), and widens for large armies.
/// </summary>
public class CameraController : Behaviour
{
    private const float LerpSeconds = 1f;
    private const float FovSeconds = 0.5f;

    [Serialized] private Camera? _camera = null;
    [Serialized] private float _minFov = 22.3f;
    [Serialized] private float _maxFovUnits = 18f;
    [Serialized] private float _fovPerUnit = 1.5f;
    [Serialized] private Vector3 _battlePosition = Vector3.Zero;
    [Serialized] private Vector3 _battleRotation = Vector3.Zero;
    [Serialized] private Vector3 _upgradeRotation = Vector3.Zero;
    private Vector3 _initialPosition;
    private Vector3 _initialRotation;

    public Camera? Camera => _camera;

    public float MinFov => _minFov;

    public float MaxFovUnits => _maxFovUnits;

    public float FovPerUnit => _fovPerUnit;

    public Vector3 BattlePosition => _battlePosition;

    public Vector3 BattleRotation => _battleRotation;

    public Vector3 UpgradeRotation => _upgradeRotation;

    public Vector3 InitialPosition => _initialPosition;

    public Vector3 InitialRotation => _initialRotation;

    protected override void OnCreate()
    {
        if (_camera != null)
        {
            _initialPosition = _camera.Transform.Position;
            _initialRotation = _camera.Transform.EulerAngles;
        }
    }

    /// <summary>Moves and turns the camera to the given view over one second; a view still on its way gives way.</summary>
    public void LerpToPositionAndRotation(Vector3 position, Vector3 rotation)
    {
        if (_camera == null)
        {
            return;
        }
        Engine.GetSystem<TweenRunner>().Kill(_camera.Transform);
        _camera.Transform.MoveTo(position, LerpSeconds);
        _camera.Transform.RotateTo(rotation, LerpSeconds);
    }

    public void LerpToInitialPositionAndRotation() => LerpToPositionAndRotation(_initialPosition, _initialRotation);

    /// <summary>Widens the view for an army <paramref name="units"/> wide.</summary>
    public void SetFov(float units)
    {
        _camera?.FieldOfViewTo(FovFor(units), FovSeconds).SetEase(Ease.InOutSine);
    }

    /// <summary>The field of view for an army <paramref name="units"/> wide.</summary>
    public float FovFor(float units) => units < _maxFovUnits ? _minFov : _minFov + (units - _maxFovUnits) * _fovPerUnit;
}
