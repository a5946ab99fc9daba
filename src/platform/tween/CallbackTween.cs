namespace Warcamp.Platform.Tween;

/// <summary>A step of no length that runs an action when the timeline reaches it.</summary>
internal sealed class CallbackTween : TweenBase
{
    public CallbackTween(Action action)
        : base(0f, Ease.Linear)
    {
        AddOnComplete(action);
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float progress)
    {
    }
}
