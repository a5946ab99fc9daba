using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Scales a screen-space canvas so a layout made for the reference resolution fits any window: the factor
/// blends (logarithmically) between matching the width (0) and matching the height (1), or, when
/// <see cref="Expand"/> is set, shrinks by whichever side is shorter so the whole reference layout stays in view.
/// A window wider than tall uses the landscape reference and minimum when they are set, so a layout can be
/// arranged for that shape instead of shrinking a portrait one into it.
/// </summary>
public sealed class CanvasFit : Component
{
    public static readonly Vector2 PhoneReference = new(1080f, 1920f);

    [Serialized] private Vector2 _referenceResolution = PhoneReference;
    [Serialized] private float _matchWidthOrHeight = 0.5f;
    [Serialized] private bool _expand;
    [Serialized] private Vector2 _minimumSize;
    [Serialized] private Vector2 _landscapeReference;
    [Serialized] private Vector2 _landscapeMinimum;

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

    /// <summary>The reference in a window wider than tall (zero: the one reference serves every shape).</summary>
    public Vector2 LandscapeReference
    {
        get => _landscapeReference;
        set => _landscapeReference = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The <see cref="MinimumSize"/> of the landscape arrangement, used with <see cref="LandscapeReference"/>.</summary>
    public Vector2 LandscapeMinimum
    {
        get => _landscapeMinimum;
        set => _landscapeMinimum = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>Whether a window of this size is laid out on the landscape reference.</summary>
    public bool IsLandscape(float screenWidth, float screenHeight) =>
        _landscapeReference.X > 0f && _landscapeReference.Y > 0f && screenWidth > screenHeight;

    /// <summary>
    /// <paramref name="factor"/>, lowered where needed so the canvas keeps at least <see cref="MinimumSize"/>;
    /// never below the plain fit, which the layout is made for.
    /// </summary>
    public float Limit(float factor, float screenWidth, float screenHeight)
    {
        var limited = factor;
        var minimum = IsLandscape(screenWidth, screenHeight) ? _landscapeMinimum : _minimumSize;
        if (minimum.X > 0f)
        {
            limited = MathF.Min(limited, screenWidth / minimum.X);
        }
        if (minimum.Y > 0f)
        {
            limited = MathF.Min(limited, screenHeight / minimum.Y);
        }
        return MathF.Max(limited, MathF.Min(factor, ScaleFactorFor(screenWidth, screenHeight)));
    }

    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        var reference = IsLandscape(screenWidth, screenHeight) ? _landscapeReference : _referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        if (_expand)
        {
            return MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        }
        var logW = MathF.Log2(screenWidth / reference.X);
        var logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logW, logH, MathUtil.Clamp01(_matchWidthOrHeight)));
    }
}
