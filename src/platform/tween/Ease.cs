namespace Warcamp.Platform.Tween;

/// <summary>Easing curves: how a tween's progress (0..1 in time) maps to progress in value.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
