using Warcamp.Platform.Input;

namespace Warcamp.Game.Replays;

/// <summary>
/// Everything a host hands the engine for one step: the step's length, the time scale, the screen and interface
/// size, focus and minimised state, and the input the step sees. A run is the list of these from its first step.
/// </summary>
public readonly record struct HostFrame(
    float StepSeconds,
    float TimeScale,
    int ScreenWidth,
    int ScreenHeight,
    float UiScale,
    bool Focused,
    bool Minimised,
    InputFrame Input);
