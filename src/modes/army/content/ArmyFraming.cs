using System.Numerics;
using Common.Scripts;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// Keeps both armies whole in view: each time the armies are rebuilt, a phase starts or the window changes
/// shape, it works out the narrowest field of view at which every unit of both sides lies on screen and clear
/// of the panels shown over the field, for the view the camera rig holds in that phase, and hands it to the
/// rig. Small armies keep the rig's narrowest view, so early battles look as close as ever. During a battle
/// the fit is renewed every little while: it widens as soon as a unit runs out and closes in again, with some
/// slack so the view does not pump, once the armies have closed ranks. The upgrade screen leaves only a strip
/// above its board, so there the rig keeps its narrowest view and the camera is moved instead: as close as the
/// strip allows with both armies in it, centred in it, at the rig's upgrade turn; leaving the screen takes the
/// camera back to the start view.
/// </summary>
public sealed class ArmyFraming : Behaviour
{
    private const float NearDepth = 0.5f;

    [Serialized] private CameraController? _cameraController = null;
    [Serialized] private BaseStateMachine? _stateMachine = null;
    // Panels laid over the field; those shown at the time push the free area in from the nearer screen edge.
    [Serialized] private UIRect?[] _overlays = [];
    [Serialized] private int _battleState = (int)GameState.Battle;
    [Serialized] private int _upgradeState = (int)GameState.Upgrade;
    // Space kept around the armies, as a share of the screen height.
    [Serialized] private float _margin = 0.025f;
    [Serialized] private float _maxFov = 100f;
    [Serialized] private float _battleRefitSeconds = 0.5f;
    // How much narrower the fit must have become before a battle view closes in.
    [Serialized] private float _closeInSlack = 3f;
    [Inject] private IUnitController? _unitController = null;

    private int _framedState = int.MinValue;
    private List<UnitView>? _framedPlayers;
    private List<UnitView>? _framedEnemies;
    private int _framedWidth;
    private int _framedHeight;
    private float _targetFov;
    private float _nextRefit;
    private bool _upgradeView;

    /// <summary>The field of view asked of the rig the last time the armies were framed.</summary>
    public float TargetFov => _targetFov;

    protected override void OnFirstRun() => this.Inject();

    protected override void OnLateUpdate()
    {
        if (_unitController == null || !_cameraController.IsAlive() || !_stateMachine.IsAlive())
        {
            return;
        }
        var players = _unitController.PlayerProfile.Units;
        var enemies = _unitController.EnemyProfile.Units;
        var battle = _stateMachine!.State == _battleState;
        if (Remember(_stateMachine.State, players, enemies))
        {
            _nextRefit = Time.Time + _battleRefitSeconds;
            if (_stateMachine.State == _upgradeState)
            {
                FrameUpgrade(players, enemies);
                return;
            }
            LeaveUpgradeView();
            if (players.Count + enemies.Count > 0)
            {
                Apply(FitFov(battle, players, enemies));
            }
        }
        else if (battle && Time.Time >= _nextRefit)
        {
            Refit(players, enemies);
        }
    }

    /// <summary>Notes what the framing depends on; true when any of it changed since the last frame.</summary>
    private bool Remember(int state, List<UnitView> players, List<UnitView> enemies)
    {
        var screen = Engine.Screen;
        if (state == _framedState && ReferenceEquals(players, _framedPlayers) && ReferenceEquals(enemies, _framedEnemies) &&
            screen.Width == _framedWidth && screen.Height == _framedHeight)
        {
            return false;
        }
        _framedState = state;
        _framedPlayers = players;
        _framedEnemies = enemies;
        _framedWidth = screen.Width;
        _framedHeight = screen.Height;
        return true;
    }

    private void Refit(List<UnitView> players, List<UnitView> enemies)
    {
        _nextRefit = Time.Time + _battleRefitSeconds;
        if (players.Count + enemies.Count == 0)
        {
            return;
        }
        var fov = FitFov(true, players, enemies);
        if (fov > _targetFov || fov < _targetFov - _closeInSlack)
        {
            Apply(fov);
        }
    }

    private void Apply(float fov)
    {
        var rig = _cameraController!;
        _targetFov = fov;
        rig.SetFov(rig.MaxFovUnits + (fov - rig.MinFov) / rig.FovPerUnit);
    }

    private void FrameUpgrade(List<UnitView> players, List<UnitView> enemies)
    {
        var rig = _cameraController!;
        if (players.Count + enemies.Count == 0)
        {
            return;
        }
        _upgradeView = true;
        Apply(rig.MinFov);
        var rotation = Rotations.Euler(rig.UpgradeRotation);
        var fit = new StripFit(Quaternion.Inverse(rotation), rig.InitialPosition, FreeArea(), Engine.Screen.AspectRatio,
            MathF.Tan(rig.MinFov * 0.5f * Rotations.Deg2Rad), NearDepth);
        AddCorners(ref fit, players);
        AddCorners(ref fit, enemies);
        rig.LerpToPositionAndRotation(rig.InitialPosition + Vector3.Transform(fit.Solve(), rotation), rig.UpgradeRotation);
    }

    private void LeaveUpgradeView()
    {
        if (!_upgradeView)
        {
            return;
        }
        _upgradeView = false;
        _cameraController!.LerpToInitialPositionAndRotation();
    }

    private static void AddCorners(ref StripFit fit, List<UnitView> units)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var unit in units)
        {
            if (!unit.IsAlive())
            {
                continue;
            }
            var count = Corners(unit, corners);
            for (var i = 0; i < count; i++)
            {
                fit.Add(corners[i]);
            }
        }
    }

    private float FitFov(bool battleView, List<UnitView> players, List<UnitView> enemies)
    {
        var rig = _cameraController!;
        var position = battleView ? rig.BattlePosition : rig.InitialPosition;
        var rotation = Rotations.Euler(battleView ? rig.BattleRotation : rig.InitialRotation);
        var toCamera = Quaternion.Inverse(rotation);
        var area = FreeArea();
        var aspect = Engine.Screen.AspectRatio;
        var halfTan = MathF.Tan(rig.MinFov * 0.5f * Rotations.Deg2Rad);
        halfTan = MathF.Max(halfTan, HalfTanFor(players, position, toCamera, area, aspect));
        halfTan = MathF.Max(halfTan, HalfTanFor(enemies, position, toCamera, area, aspect));
        return MathF.Min(2f * MathF.Atan(halfTan) * Rotations.Rad2Deg, _maxFov);
    }

    /// <summary>
    /// The free part of the screen in normalised device coordinates (-1 to 1, y up). Widening the view draws
    /// every point towards the centre, so each side keeps at least a sliver beyond it for the fit to exist.
    /// </summary>
    private Rect FreeArea()
    {
        var screen = Engine.Screen;
        var safe = screen.SafeArea;
        var margin = _margin * screen.Height;
        float bottom = safe.YMin, top = safe.YMax;
        var middle = screen.Height * 0.5f;
        foreach (var overlay in _overlays)
        {
            if (!overlay.IsAlive() || !overlay!.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var rect = overlay.WorldRect;
            if (rect.Center.Y < middle)
            {
                bottom = MathF.Max(bottom, rect.YMax);
            }
            else
            {
                top = MathF.Min(top, rect.YMin);
            }
        }
        const float sliver = 0.05f;
        var x0 = MathF.Min(Ndc(safe.XMin + margin, screen.Width), -sliver);
        var x1 = MathF.Max(Ndc(safe.XMax - margin, screen.Width), sliver);
        var y0 = MathF.Min(Ndc(bottom + margin, screen.Height), -sliver);
        var y1 = MathF.Max(Ndc(top - margin, screen.Height), sliver);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static float Ndc(float pixels, float size) => pixels / size * 2f - 1f;

    /// <summary>The tangent of the half vertical angle that fits every unit's body box inside the area.</summary>
    private static float HalfTanFor(List<UnitView> units, Vector3 position, Quaternion toCamera, Rect area, float aspect)
    {
        var needed = 0f;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var unit in units)
        {
            if (!unit.IsAlive())
            {
                continue;
            }
            var count = Corners(unit, corners);
            for (var i = 0; i < count; i++)
            {
                var local = Vector3.Transform(corners[i] - position, toCamera);
                if (local.Z < NearDepth)
                {
                    continue;
                }
                var x = local.X / (local.Z * aspect);
                var y = local.Y / local.Z;
                needed = MathF.Max(needed, x / (x >= 0f ? area.XMax : area.XMin));
                needed = MathF.Max(needed, y / (y >= 0f ? area.YMax : area.YMin));
            }
        }
        return needed;
    }

    private static int Corners(UnitView unit, Span<Vector3> corners)
    {
        var body = unit.GetComponent<Collider>();
        if (!body.IsAlive())
        {
            corners[0] = unit.Transform.Position;
            return 1;
        }
        var bounds = body!.Bounds;
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
        }
        return 8;
    }
}
