using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// Keeps the same stretch of field across the screen in a tall window as in a square one: the narrower the window,
/// the further back the camera hangs on its rig (up to a limit), so a phone-shaped window still shows the gold, the
/// sites and the halls around the character. Wide windows keep the rig's own distance.
/// </summary>
public sealed class BuilderViewFit : Behaviour
{
    [Serialized] private Transform _camera = null!;
    [Serialized] private float _distance = 24f;
    [Serialized] private float _maxStretch = 2.0f;
    private const float SideMargin = 1.25f;
    private int _width;
    private int _height;

    public float Distance => _distance;

    protected override void OnLateUpdate()
    {
        var screen = Engine.Screen;
        if (screen.Width == _width && screen.Height == _height || !_camera.IsAlive())
        {
            return;
        }
        _width = screen.Width;
        _height = screen.Height;
        var aspect = _height > 0 ? (float)_width / _height : 1f;
        // A little more than the width lost, so the side tower sites stand whole inside a phone-shaped window.
        var stretch = aspect < 1f ? MathF.Min(_maxStretch, 1f + (1f / aspect - 1f) * SideMargin) : 1f;
        _camera.LocalPosition = new Vector3(0f, 0f, -_distance * stretch);
    }
}
