using Warcamp.Platform.Core;

namespace Warcamp.Game.Hints;

/// <summary>
/// One first-time hint: what it says, what it points at, and when it counts as done. By default it is done when
/// the player uses what it points at (a button pressed, a slider moved) or presses one of <see cref="AlsoDoneBy"/>.
/// </summary>
public sealed class HintStep
{
    public HintStep(string id, string text, string targetName)
    {
        Id = id;
        Text = text;
        TargetName = targetName;
    }

    /// <summary>The name it is remembered by in the data folder.</summary>
    public string Id { get; }

    public string Text { get; }

    /// <summary>The scene object pointed at: an interface element, or a world object (a building, a pile).</summary>
    public string TargetName { get; }

    /// <summary>Finds the target itself (a world object among many); by default the first active object named <see cref="TargetName"/>.</summary>
    public Func<Engine, Transform?>? FindTarget { get; init; }

    /// <summary>Buttons whose press also finishes the hint.</summary>
    public IReadOnlyList<string> AlsoDoneBy { get; init; } = Array.Empty<string>();

    /// <summary>A condition that finishes the hint, checked every frame while it shows (moved far enough, gold gained).</summary>
    public Func<Engine, bool>? DoneWhen { get; init; }

    /// <summary>A condition the hint waits for before it shows, besides its target being in view.</summary>
    public Func<Engine, bool>? ShowWhen { get; init; }

    /// <summary>The element the bubble keeps clear of (a whole panel around a small button); by default the target.</summary>
    public string? KeepClearOf { get; init; }
}
