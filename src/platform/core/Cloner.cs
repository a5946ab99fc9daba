/*
 * Copies a hierarchy in two passes over the source. CreateShells builds the new scene objects and
 * components and records each source-to-copy pair in the caller's map; CopyFields then walks the
 * source again and fills the copies' fields through CloneValue. The order matters because a field
 * may refer to something later in the hierarchy, whose copy must already be in the map.
 */
using System.Collections;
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
    /// CloneRecord does not remember records it has seen, so this limit is what ends a chain of
    /// records that leads back to itself. Records at depths 0 to 31 are copied; one met at depth 32
    /// is shared with the source. Array and list levels count too.
    /// </summary>
    private const int MaxRecordDepth = 32;

    public static SceneObject Clone(SceneObject source, Scene? scene, Dictionary<EngineObject, EngineObject> map)
    {
        // Pairs left from an earlier clone would send references to the wrong copies. Afterwards
        // the map holds this clone's pairs for the caller.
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
        // Done before the components are attached, so they join an object that is already
        // inactive.
        if (!source.ActiveSelf)
        {
            clone.SetActive(false);
        }
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        if (parent != null)
        {
            clone.Transform.SetParent(parent, false);
        }
        // Local values are copied unchanged. The root copy has no parent, so a source at local
        // (1,0,0) under a parent at (10,0,0) gives a copy at world (1,0,0).
        clone.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        clone.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.Destroyed)
            {
                continue;
            }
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

    private static void CopyFields(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.Destroyed)
            {
                continue;
            }
            // This lookup throws if the first pass made no copy, so both passes must skip the same
            // components.
            var copy = map[c];
            foreach (var f in ComponentTypeInfo.Of(c.GetType()).SerializedFields)
            {
                f.SetValue(copy, CloneValue(f.GetValue(c), map, 0));
            }
            if (c is ICloneCallback cb)
            {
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
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate:
                // A copied delegate would still call its old targets, so the copy's field is set
                // to null.
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CloneValue(array.GetValue(i), map, depth + 1), i);
            }
            return copy;
        }
        // Matches List<T> itself, not classes derived from it.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                copy.Add(CloneValue(item, map, depth + 1));
            }
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && depth < MaxRecordDepth)
        {
            return CloneRecord(value, type, map, depth);
        }
        return value;
    }

    private static object CloneRecord(object value, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // Needs a parameterless constructor, public or not; without one this throws.
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        // Reflection on a derived type leaves out the private fields of its base classes, so each
        // level is read in turn; DeclaredOnly keeps inherited fields from being visited twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }
                f.SetValue(copy, CloneValue(f.GetValue(value), map, depth + 1));
            }
        }
        return copy;
    }
}
