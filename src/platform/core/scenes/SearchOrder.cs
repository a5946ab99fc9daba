namespace Warcamp.Platform.Core;

/// <summary>The order <see cref="SceneSearch.FindByName"/> visits a hierarchy in; with repeated names it decides which one is found.</summary>
public enum SearchOrder
{
    /// <summary>The start object, then each child's whole subtree in turn, in child order.</summary>
    DepthFirst,

    /// <summary>
    /// All direct children of the start, then each child's subtree in turn, searched the same way; the start
    /// itself is not a candidate. A shallow part wins over a deeper one of the same name.
    /// </summary>
    ChildrenFirst,
}
