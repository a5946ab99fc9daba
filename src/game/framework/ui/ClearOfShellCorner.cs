using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// Keeps a panel centred at the top of the screen clear of the host's top-right controls: where the window is too
/// narrow for both side by side, the panel is drawn smaller (never below <see cref="_minScale"/>) so its right edge
/// stops short of them.
/// </summary>
public sealed class ClearOfShellCorner : Behaviour
{
    private const float Gap = 8f;

    [Serialized] private float _minScale = 0.6f;
    private UIRect? _rect;

    protected override void OnLateUpdate()
    {
        _rect ??= GetComponent<UIRect>();
        if (_rect == null)
        {
            return;
        }
        var reserve = ShellReserve.Of(Engine).TopRight;
        var scale = ScaleFor(Engine.Screen.Width, _rect.Size.X * _rect.CanvasScaleFactor, reserve.X);
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }

    /// <summary>
    /// The scale that keeps a centred panel <paramref name="widthPx"/> wide clear of <paramref name="reservedPx"/>
    /// taken at the right of a screen <paramref name="screenWidth"/> wide; 1 where it fits as it is.
    /// </summary>
    public float ScaleFor(float screenWidth, float widthPx, float reservedPx)
    {
        if (reservedPx <= 0f || widthPx <= 0f)
        {
            return 1f;
        }
        var room = screenWidth / 2f - reservedPx - Gap;
        return Math.Clamp(room / (widthPx / 2f), _minScale, 1f);
    }
}
