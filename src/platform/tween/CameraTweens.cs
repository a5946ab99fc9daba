/*
 * Eases a camera's field of view by giving a generic value tween a getter and setter, with the
 * camera as its target.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>Tweens of a camera's own values.</summary>
public static class CameraTweens
{
    public static ValueTween<float> FieldOfViewTo(this Camera camera, float fieldOfView, float duration) =>
        Tweens.Start(new ValueTween<float>(() => camera.FieldOfView, v => camera.FieldOfView = v, fieldOfView, duration, TweenMath.Float).SetTarget(camera),
            camera.SceneObject.Engine);
}
