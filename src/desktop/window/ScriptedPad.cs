using System.Numerics;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Window;

/// <summary>A gamepad played from an input script against the run's time, one step a frame so no press is lost.</summary>
internal sealed class ScriptedPad
{
    private readonly IReadOnlyList<PadSample> _steps;
    private int _next;
    private (Vector2 Stick, PadButtons Held) _now;

    public ScriptedPad(IReadOnlyList<PadSample> steps)
    {
        _steps = steps;
    }

    public (Vector2 Stick, PadButtons Held) Read(double runSeconds)
    {
        if (_next < _steps.Count && _steps[_next].At <= runSeconds)
        {
            var step = _steps[_next++];
            _now = (step.Stick, step.Held);
        }
        return _now;
    }
}
