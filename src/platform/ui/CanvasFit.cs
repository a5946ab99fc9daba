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
    [Serialized] private Vector2 _minimumSize;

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

    /// <summary>
    /// The smallest canvas, in canvas units, the layout needs to keep every element in view and apart (zero: no
    /// limit). The player's UI scale enlarges the layout only as far as the window still holds this much.
    /// </summary>
    public Vector2 MinimumSize
    {
        get => _minimumSize;
        set => _minimumSize = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>
    /// <paramref name="factor"/>, lowered where needed so the canvas keeps at least <see cref="MinimumSize"/>;
    /// never below the plain fit, which the layout is made for.
    /// </summary>
    public float Limit(float factor, float screenWidth, float screenHeight)
    {
        var limited = factor;
        if (_minimumSize.X > 0f)
        {
            limited = MathF.Min(limited, screenWidth / _minimumSize.X);
        }
        if (_minimumSize.Y > 0f)
        {
            limited = MathF.Min(limited, screenHeight / _minimumSize.Y);
        }
        return MathF.Max(limited, MathF.Min(factor, ScaleFactorFor(screenWidth, screenHeight)));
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
