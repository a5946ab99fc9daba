namespace Warcamp.Platform.Tween;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopMode
{
    /// <summary>Each round starts again from the start value.</summary>
    Restart,

    /// <summary>Rounds alternate forwards and backwards.</summary>
    Yoyo,

    /// <summary>Each round starts where the last one ended and adds the same change again.</summary>
    Incremental,
}
