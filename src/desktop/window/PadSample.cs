using System.Numerics;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Window;

/// <summary>One gamepad step of a played input script: from <see cref="At"/> seconds the pad is held so, until the next.</summary>
public readonly record struct PadSample(float At, Vector2 Stick, PadButtons Held)
{
    private static readonly Dictionary<string, (Vector2 Stick, PadButtons Held)> s_names = new()
    {
        ["none"] = (Vector2.Zero, PadButtons.None),
        ["a"] = (Vector2.Zero, GamepadMapping.Confirm),
        ["b"] = (Vector2.Zero, GamepadMapping.Back),
        ["start"] = (Vector2.Zero, GamepadMapping.Pause),
        ["rb"] = (Vector2.Zero, PadButtons.RightShoulder),
        ["up"] = (new Vector2(0f, 1f), PadButtons.None),
        ["down"] = (new Vector2(0f, -1f), PadButtons.None),
        ["left"] = (new Vector2(-1f, 0f), PadButtons.None),
        ["right"] = (new Vector2(1f, 0f), PadButtons.None),
    };

    /// <summary>The names a script may hold, joined with "+" for several at once.</summary>
    public static IEnumerable<string> Names => s_names.Keys;

    /// <summary>"a", "down", "up+a"...: the pad as those names hold it, or null for a name the pad has not.</summary>
    public static PadSample? Parse(float at, string names)
    {
        var stick = Vector2.Zero;
        var held = PadButtons.None;
        foreach (var name in names.Split('+'))
        {
            if (!s_names.TryGetValue(name, out var part))
            {
                return null;
            }
            stick += part.Stick;
            held |= part.Held;
        }
        return new PadSample(at, stick, held);
    }
}
