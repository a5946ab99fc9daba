/*
 * Extension methods that build move, scale, turn, punch and shake tweens for a transform and start
 * them on the engine the transform belongs to. Overloads taking a single number or Euler angles
 * convert their argument and forward to the vector or quaternion form, and the shakes share one
 * helper that supplies the random source. The tween classes register the transform as their
 * target, which is what lets the kill and complete methods find them by transform alone.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>Tweens of a transform. Each one has the transform as its target and starts in the next tween phase.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Lets only the height through; the zeros given for x and z in the end vectors are masked off
    /// and never reach the transform.
    /// </summary>
    private static readonly Vector3 s_yOnly = new(0f, 1f, 0f);

    /// <summary>
    /// The full mask writes all three axes at each step, so changes other code makes to the
    /// position meanwhile are overwritten.
    /// </summary>
    public static TransformTween MoveTo(this Transform t, Vector3 position, float duration) =>
        Start(t, new TransformTween(t, TransformChannel.Position, position, duration, Vector3.One));

    /// <summary>Moves only the world height.</summary>
    public static TransformTween MoveYTo(this Transform t, float y, float duration) =>
        Start(t, new TransformTween(t, TransformChannel.Position, new Vector3(0f, y, 0f), duration, s_yOnly));

    /// <summary>
    /// Reads and writes the position relative to the parent, so the transform still follows a
    /// parent that moves during the tween.
    /// </summary>
    public static TransformTween LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Start(t, new TransformTween(t, TransformChannel.LocalPosition, localPosition, duration, Vector3.One));

    /// <summary>Moves only the local height.</summary>
    public static TransformTween LocalMoveYTo(this Transform t, float y, float duration) =>
        Start(t, new TransformTween(t, TransformChannel.LocalPosition, new Vector3(0f, y, 0f), duration, s_yOnly));

    public static TransformTween ScaleTo(this Transform t, Vector3 localScale, float duration) =>
        Start(t, new TransformTween(t, TransformChannel.LocalScale, localScale, duration, Vector3.One));

    public static TransformTween ScaleTo(this Transform t, float uniformScale, float duration) =>
        t.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static RotationTween RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Start(t, new RotationTween(t, rotation, local: false, duration));

    /// <summary>Turns to world Euler angles (degrees) the shortest way.</summary>
    public static RotationTween RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.RotateTo(Rotations.Euler(eulerDegrees), duration);

    /// <summary>
    /// Start and end are both local rotations, so a parent turning meanwhile carries the transform
    /// along.
    /// </summary>
    public static RotationTween LocalRotateTo(this Transform t, Quaternion localRotation, float duration) =>
        Start(t, new RotationTween(t, localRotation, local: true, duration));

    /// <summary>
    /// The angles become a quaternion first, so whole turns are lost: 270 degrees from zero goes 90
    /// the other way. TurnBy keeps the full angle.
    /// </summary>
    public static RotationTween LocalRotateTo(this Transform t, Vector3 localEulerDegrees, float duration) =>
        t.LocalRotateTo(Rotations.Euler(localEulerDegrees), duration);

    /// <summary>Turns by <paramref name="eulerDegrees"/> from wherever it is when it starts; any angle, past 360° too.</summary>
    public static TurnTween TurnBy(this Transform t, Vector3 eulerDegrees, float duration, Space space = Space.Self) =>
        Start(t, new TurnTween(t, eulerDegrees, space, duration));

    /// <summary>Turns to face a world point (free on all axes), the end worked out when the tween starts.</summary>
    public static RotationTween LookAtTween(this Transform t, Vector3 worldPoint, float duration) =>
        Start(t, new RotationTween(t, worldPoint, Rotations.Up, duration));

    /// <summary>
    /// The point is copied at the call, so a moving object is not followed. A transform already
    /// standing on the point when the tween begins keeps its rotation.
    /// </summary>
    public static RotationTween LookAtTween(this Transform t, Vector3 worldPoint, float duration, Vector3 worldUp) =>
        Start(t, new RotationTween(t, worldPoint, worldUp, duration));

    /// <summary>
    /// The punch is added to the scale, not multiplied: 0.2 on a scale of 1 peaks near 1.2, then
    /// settles back to 1.
    /// </summary>
    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(t, new PunchTween(t, TransformChannel.LocalScale, punch, duration, vibrato, elasticity));

    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(t, new PunchTween(t, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local rotation by Euler degrees.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(t, new PunchTween(t, TransformChannel.LocalRotation, punchDegrees, duration, vibrato, elasticity));

    /// <summary>
    /// One number becomes the same limit on all three axes; pass a vector to shake the axes
    /// unevenly.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// With fade-out and a vibrato of 10, the first offset has full strength, the second 0.9 of it
    /// and the last 0.1.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is an offset added to the scale, so the default of 1 can take an axis of scale 1
    /// anywhere between 0 and 2.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation; <paramref name="strength"/> is in Euler degrees.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TransformChannel.LocalRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills every tween of this transform (see <see cref="Tweens.Kill"/>).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => RunnerOf(t).Kill(t, complete);

    public static int CompleteTweens(this Transform t, bool withCallbacks = true) => RunnerOf(t).Complete(t, withCallbacks);

    /// <summary>
    /// The engine is looked up once because it supplies both the cosmetic random source and the
    /// place where the tween runs.
    /// </summary>
    private static ShakeTween Shake(Transform t, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var engine = EngineOf(t);
        return Tweens.Start(new ShakeTween(t, channel, duration, strength, vibrato, randomness, fadeOut, engine.CosmeticRandom), engine);
    }

    /// <summary>
    /// Generic so that callers get the concrete tween type back and not just the base class.
    /// </summary>
    private static T Start<T>(Transform t, T tween) where T : TweenBase => Tweens.Start(tween, EngineOf(t));

    private static TweenRunner RunnerOf(Transform t) => EngineOf(t).GetSystem<TweenRunner>();

    /// <summary>
    /// The scene object's own engine comes first; the current engine is asked for only when the
    /// object has none.
    /// </summary>
    private static Engine EngineOf(Transform t) => t.SceneObject.Engine ?? Engine.RequireCurrent();
}
