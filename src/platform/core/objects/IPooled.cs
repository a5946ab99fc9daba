namespace Warcamp.Platform.Core;

/// <summary>
/// A component of a pooled copy (see <see cref="TemplatePool"/>) told as its copy goes back, when it is free again
/// and when it is taken again, to put back what a fresh copy would have.
/// </summary>
public interface IPooled
{
    /// <summary>
    /// The copy goes back, at the point of the frame where its destruction would have taken effect, just before it is
    /// switched off. Returns how many seconds more it stays out of the pool (for parts it let go of to fade, say);
    /// the longest of its components counts.
    /// </summary>
    float OnRecycling();

    /// <summary>The copy, switched off, joins the free ones: parts it let go of come back under it.</summary>
    void OnFree();

    /// <summary>The copy is taken again, active and placed; called before the taker uses it.</summary>
    void OnTaken();
}
