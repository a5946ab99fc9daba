using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Scales a screen-space canvas so a layout made for the reference resolution fits any window: the factor
/// blends (logarithmically) between matching the width (0) and matching the height (1), or, when
/// <see cref="Expand"/> is set, shrinks by whichever side is shorter so the whole reference layout stays in view.
/// </summary>
public sealed class CanvasFit : Component
{
    public static readonly Vector2 PhoneReference = new(1080f, 1920f);

    [Serialized] private Vector2 _referenceResolution = PhoneReference;
    [Serialized] private float _matchWidthOrHeight = 0.5f;
    [Serialized] private bool _expand;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value;
    }

    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = MathUtil.Clamp01(value);
    }

    /// <summary>Fit the reference rectangle inside the screen; the canvas grows along the longer side.</summary>
    public bool Expand
    {
        get => _expand;
        set => _expand = value;
    }

    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f)
        {
            return 1f;
        }
        if (_expand)
        {
            return MathF.Min(screenWidth / _referenceResolution.X, screenHeight / _referenceResolution.Y);
        }
        var logW = MathF.Log2(screenWidth / _referenceResolution.X);
        var logH = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logW, logH, MathUtil.Clamp01(_matchWidthOrHeight)));
    }
}
