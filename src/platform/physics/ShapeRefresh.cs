using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>
/// Brings the world shapes of the colliders about to be filed up to date, split among threads. Only a collider
/// that is the one collider of a root object is refreshed here, so no two items read or write one transform;
/// the rest are refreshed as they are filed, on the engine's thread.
/// </summary>
internal sealed class ShapeRefresh : IRangeWork
{
    private readonly List<Collider> _colliders;
    private int[] _slots = new int[256];

    public ShapeRefresh(List<Collider> colliders) => _colliders = colliders;

    /// <summary>Refreshes the colliders at <paramref name="slots"/> of the world's list.</summary>
    public void Run(Engine engine, ReadOnlySpan<int> slots)
    {
        if (_slots.Length < slots.Length)
        {
            _slots = new int[slots.Length * 2];
        }
        slots.CopyTo(_slots);
        engine.RunSplit(this, slots.Length);
    }

    void IRangeWork.Run(int start, int end)
    {
        for (var k = start; k < end; k++)
        {
            var c = _colliders[_slots[k]];
            if (OnlyColliderOfRoot(c))
            {
                c.RefreshWorldShape();
            }
        }
    }

    private static bool OnlyColliderOfRoot(Collider c)
    {
        var obj = c.SceneObject;
        if (obj.Transform.Parent != null)
        {
            return false;
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider other && !ReferenceEquals(other, c))
            {
                return false;
            }
        }
        return true;
    }
}
