using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// A picture (a named sprite, or a plain rectangle without one), tinted by its colour. A filled image shows only
/// <see cref="FillAmount"/> of itself. The fill amount keeps the value it is given; drawing clamps it to 0..1.
/// </summary>
public class Image : Graphic
{
    [Serialized] private Sprite? _sprite;
    [Serialized] private ImageType _type = ImageType.Simple;
    [Serialized] private FillMethod _fillMethod = FillMethod.Horizontal;
    [Serialized] private int _fillOrigin;
    [Serialized] private bool _fillClockwise = true;
    [Serialized] private float _fillAmount = 1f;
    [Serialized] private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>0 fills from the left/bottom, 1 from the right/top.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = value;
    }

    /// <summary>The share actually drawn: 1 for a simple image, else the fill amount clamped to 0..1.</summary>
    public float DrawnFill => _type == ImageType.Filled ? MathUtil.Clamp01(_fillAmount) : 1f;

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }
}
