namespace Warcamp.Platform.Core;

/// <summary>
/// Runs an engine without a window on a manual clock: every frame is a step the caller asks for.
/// Tests and the headless game drive everything through this.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameStep = 1f / 60f;

    public HeadlessHost(int seed = 1, float frameStep = DefaultFrameStep)
    {
        Engine = new Engine(seed);
        FrameStep = frameStep;
    }

    public Engine Engine { get; }

    public float FrameStep { get; set; }

    /// <summary>Registers a scene and loads it at once.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Register(name, build);
        Engine.Scenes.Load(name);
        return Engine.Scenes.ActiveScene;
    }

    public void Step(float dt) => Engine.Tick(dt);

    public void Step() => Engine.Tick(FrameStep);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(FrameStep);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Engine.Time.UnscaledTime + seconds - 1e-6;
        while (Engine.Time.UnscaledTime < end)
        {
            Engine.Tick(FrameStep);
        }
    }

    /// <summary>Steps frames until the condition holds; false if it did not within <paramref name="maxSeconds"/> of unscaled time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var end = Engine.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.UnscaledTime >= end)
            {
                return false;
            }
            Engine.Tick(FrameStep);
        }
        return true;
    }
}
