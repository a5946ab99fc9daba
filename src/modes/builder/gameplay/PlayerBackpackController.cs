/*
 * Keeps a stack of pooled bars that callers grow or shrink one at a time; it holds no gold count
 * of its own. _items follows stacking order, so its count gives the next free place and its last
 * entry is the top bar. When the pool returns null no bar is added, so ItemCount can fall behind
 * the number of calls.
 */
using System.Numerics;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>The side's gold shown as a stack of bars on the character's back, filled layer by layer from the bottom.</summary>
public class PlayerBackpackController : Behaviour
{
    private const float ItemScale = 0.25f;

    [Serialized] private GameObjectPool _backpackItemsPool = null!;
    [Serialized] private Transform _backpackItemsRoot = null!;
    [Serialized] private Vector3[] _backpackItemsHorizontalPositions = [Vector3.Zero];
    [Serialized] private float _backpackItemHeight = 0.1f;
    private readonly List<Transform> _items = new();

    public int ItemCount => _items.Count;

    public IReadOnlyList<Transform> Items => _items;

    private int ItemsPerLayer => _backpackItemsHorizontalPositions.Length;

    public void AddItem()
    {
        var item = _backpackItemsPool.Get();
        if (item == null)
        {
            return;
        }
        var n = _items.Count;
        // With 4 places per layer, the tenth bar has n = 9: index 1 on layer 2, at height 0.2 with
        // the default item height.
        var index = n % ItemsPerLayer;
        var layer = (int)((float)n / ItemsPerLayer);
        var place = _backpackItemsHorizontalPositions[index];
        var transform = item.Transform;
        transform.SetParent(_backpackItemsRoot, false);
        transform.LocalPosition = new Vector3(place.X, _backpackItemHeight * layer, place.Z);
        transform.LocalScale = Vector3.One * (ItemScale * 0.1f);
        transform.ScaleTo(Vector3.One * ItemScale, 0.4f).SetEase(Ease.OutBack);
        _items.Add(transform);
    }

    public void RemoveItem()
    {
        if (_items.Count == 0)
        {
            return;
        }
        var item = _items[^1];
        item.SetParent(_backpackItemsPool.Root, false);
        var itemObject = item.SceneObject;
        item.ScaleTo(Vector3.One * 0.1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => itemObject.SetActive(false));
        // The bar leaves the list at once while its object shrinks for 0.1 s, so an AddItem in
        // between takes the freed place.
        _items.RemoveAt(_items.Count - 1);
    }

    public void Clear()
    {
        _backpackItemsPool.ReleaseAll();
        _items.Clear();
    }
}
