/*
 * Copies in two passes over the same tree. CreateShells builds the objects and components and
 * records each original and its copy in the map; CopyFields then fills in the content, sending
 * each reference through CloneValue and the map. The passes cannot be merged, because a field may
 * point at a component or child that has no copy until the whole tree is built. The caller owns
 * the map, and it stays filled after Clone returns, which Engine relies on to find the counterpart
 * of an original.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Warcamp.Platform.Core;

/// <summary>
/// Copies a scene object hierarchy. Each component becomes a new instance of its class; its content fields
/// are copied; references into the copied hierarchy point at the copies; plain [Serializable] records and
/// their arrays and lists are deep-copied; everything else referenced (templates, materials, assets) is shared.
/// Fields that are not content start from their initialisers.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Ends the recursion when records refer back to themselves. A record whose field holds itself
    /// is copied at depths 0 to 31, and at depth 32 the field keeps the original. Arrays and lists
    /// add to the depth but are not stopped by it.
    /// </summary>
    private const int MaxRecordDepth = 32;

    // What each class is and which fields a record copies never change: ask reflection once per class.
    private static readonly ConcurrentDictionary<Type, CloneKind> s_kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_recordFields = new();

    public static SceneObject Clone(SceneObject source, Scene? scene, Dictionary<EngineObject, EngineObject> map)
    {
        // The engine passes the same map to each clone, so entries left from an earlier one would
        // redirect references to the wrong copies.
        map.Clear();
        var root = CreateShells(source, null, scene, map);
        CopyFields(source, map);
        return root;
    }

    private static SceneObject CreateShells(SceneObject source, Transform? parent, Scene? scene, Dictionary<EngineObject, EngineObject> map)
    {
        // Every copy joins the scene (children too), so its components are registered and it stays in the
        // scene when it is later detached from its parent.
        var clone = new SceneObject(source.Name, scene)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        if (!source.ActiveSelf)
        {
            clone.SetActive(false);
        }
        map[source] = clone;
        // The component loop below skips transforms, so the pair is recorded here; without it,
        // fields that refer to a Transform would keep pointing at the original.
        map[source.Transform] = clone.Transform;
        if (parent != null)
        {
            clone.Transform.SetParent(parent, false);
        }
        // Set after parenting, so the copy ends with the source's local pose whatever SetParent
        // did to it.
        clone.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        clone.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.Destroyed)
            {
                continue;
            }
            // Running the constructor is what gives non-content fields their initial values. The
            // class needs a parameterless constructor, though it may be non-public.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (!c.Enabled)
            {
                copy.Enabled = false;
            }
            clone.AttachComponent(copy);
            map[c] = copy;
        }
        foreach (var child in source.Transform.ChildList)
        {
            if (!child.Destroyed)
            {
                CreateShells(child.SceneObject, clone.Transform, scene, map);
            }
        }
        return clone;
    }

    /// <summary>
    /// Must skip exactly what CreateShells skipped: a component without an entry would make the map
    /// lookup throw.
    /// </summary>
    private static void CopyFields(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.Destroyed)
            {
                continue;
            }
            var copy = (Component)map[c];
            var info = ComponentTypeInfo.Of(c.GetType());
            info.CopyValueFields?.Invoke(c, copy);
            foreach (var f in info.ReferenceFields)
            {
                f.SetValue(copy, CloneValue(f.GetValue(c), map, 0));
            }
            if (copy is ICloneCallback cb)
            {
                // This component's own fields are filled by now, but components later in the list
                // and those on child objects still hold their initial values.
                cb.AfterClone(source: c);
            }
        }
        foreach (var child in source.Transform.ChildList)
        {
            if (!child.Destroyed)
            {
                CopyFields(child.SceneObject, map);
            }
        }
    }

    internal static object? CloneValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // A reference inside the copied tree is redirected to its copy; one that leads
                // outside has no entry and is kept.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate:
                // A copied delegate would still call the original's target, so the copy gets null.
                return null;
        }
        var type = value.GetType();
        switch (KindOf(type))
        {
            case CloneKind.Array:
            {
                var array = (Array)value;
                var elementType = type.GetElementType()!;
                if (elementType.IsValueType || elementType == typeof(string))
                {
                    // Elements that cloning keeps as they are: one block copy, no boxing per element.
                    return array.Clone();
                }
                var copy = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CloneValue(array.GetValue(i), map, depth + 1), i);
                }
                return copy;
            }
            case CloneKind.List:
            {
                var itemType = type.GetGenericArguments()[0];
                if (itemType.IsValueType || itemType == typeof(string))
                {
                    // Picks the list constructor that takes a sequence, which copies the items
                    // into a new list.
                    return Activator.CreateInstance(type, value)!;
                }
                var source = (IList)value;
                // The count passed here is only the capacity; the new list is empty, so items are
                // added in order rather than set by index.
                var copy = (IList)Activator.CreateInstance(type, source.Count)!;
                foreach (var item in source)
                {
                    copy.Add(CloneValue(item, map, depth + 1));
                }
                return copy;
            }
            case CloneKind.Record when depth < MaxRecordDepth:
                return CloneRecord(value, type, map, depth);
            default:
                return value;
        }
    }

    private static CloneKind KindOf(Type type) => s_kinds.GetOrAdd(type, static t =>
    {
        if (t.IsValueType)
        {
            return CloneKind.Shared;
        }
        if (t.IsArray)
        {
            return CloneKind.Array;
        }
        // Tested before the attribute, since List<T> is itself marked [Serializable] and would
        // otherwise be copied field by field as a record.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CloneKind.List;
        }
        return t.IsDefined(typeof(SerializableAttribute), inherit: false) ? CloneKind.Record : CloneKind.Shared;
    });

    /// <summary>A record's copied fields: every instance field but the [NonSerialized] ones, base classes last.</summary>
    private static FieldInfo[] RecordFieldsOf(Type type) => s_recordFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is asked in turn for the fields it declares, which also keeps inherited ones from
        // appearing twice.
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// Records are not entered in the map, so two fields sharing one record end up with a copy
    /// each. Fields left out of the copy keep what the parameterless constructor gave them.
    /// </summary>
    private static object CloneRecord(object value, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var f in RecordFieldsOf(type))
        {
            f.SetValue(copy, CloneValue(f.GetValue(value), map, depth + 1));
        }
        return copy;
    }
}
