namespace Warcamp.Platform.Core;

/// <summary>Recursive search of a hierarchy for an object by name.</summary>
public static class SceneSearch
{
    /// <summary>
    /// The first object named <paramref name="name"/> at or under <paramref name="start"/>, visited in
    /// <paramref name="order"/>. Objects matching <paramref name="skip"/> are passed over with their subtrees,
    /// the start included: a skipped start finds nothing.
    /// </summary>
    public static Transform? FindByName(Transform start, string name, SearchOrder order, SearchSkip skip = SearchSkip.None)
    {
        if (Skipped(start, skip))
        {
            return null;
        }
        return order switch
        {
            SearchOrder.DepthFirst => DepthFirst(start, name, skip),
            SearchOrder.ChildrenFirst => ChildrenFirst(start, name, skip),
            _ => throw new ArgumentOutOfRangeException(nameof(order), order, "unknown search order"),
        };
    }

    private static Transform? DepthFirst(Transform t, string name, SearchSkip skip)
    {
        if (t.SceneObject.Name == name)
        {
            return t;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Skipped(child, skip) && DepthFirst(child, name, skip) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Transform? ChildrenFirst(Transform t, string name, SearchSkip skip)
    {
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Skipped(child, skip) && child.SceneObject.Name == name)
            {
                return child;
            }
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Skipped(child, skip) && ChildrenFirst(child, name, skip) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static bool Skipped(Transform t, SearchSkip skip)
    {
        var obj = t.SceneObject;
        return ((skip & SearchSkip.Destroyed) != 0 && obj.Destroyed)
            || ((skip & SearchSkip.Inactive) != 0 && !obj.ActiveSelf);
    }
}
