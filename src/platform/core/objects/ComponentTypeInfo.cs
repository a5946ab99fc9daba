/*
 * Finds out by reflection which engine callbacks a component class overrides and which of its
 * fields hold content. Callers go through Of, which builds one record per class on first request
 * and then serves it from a cache shared across the process. Building collects the content fields
 * in one list, then splits it: reference-type fields are listed for one-by-one handling,
 * value-type fields are compiled into a single copy delegate. A record has no setters, so its
 * answers stay fixed once built.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Warcamp.Platform.Core;

/// <summary>What the engine needs to know about a component class, read once by reflection and cached.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasCollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter));
        HasApplicationEvents = Overrides(type, nameof(Component.OnApplicationPause))
            || Overrides(type, nameof(Component.OnApplicationFocus))
            || Overrides(type, nameof(Component.OnApplicationQuit));
        var fields = CollectSerializedFields(type);
        SerializedFields = fields;
        // Together with the next line this puts each content field in exactly one group: a string
        // or array lands here, an int, enum or struct in the compiled copy.
        ReferenceFields = fields.FindAll(f => !f.FieldType.IsValueType).ToArray();
        CopyValueFields = CompileValueCopy(type, fields.FindAll(f => f.FieldType.IsValueType));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasPhysicsStep { get; }

    public bool HasCollisionEnter { get; }

    public bool HasApplicationEvents { get; }

    /// <summary>Content fields: public non-readonly fields and fields marked [Serialized], base classes first.</summary>
    public IReadOnlyList<FieldInfo> SerializedFields { get; }

    /// <summary>The content fields of a reference type, which cloning goes through one by one.</summary>
    public FieldInfo[] ReferenceFields { get; }

    /// <summary>
    /// Copies every content field of a value type from one component of this class to another, as cloning keeps
    /// such values as they are; compiled once, so a copy boxes nothing. Null for a class without such fields.
    /// </summary>
    public Action<Component, Component>? CopyValueFields { get; }

    /// <summary>
    /// Threads racing on a new class may each build a record, but one is stored and all of them
    /// receive it.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>
    /// Linear search, base classes first, so if a base and a derived class both have a content
    /// field of this name, the base's is returned.
    /// </summary>
    public FieldInfo? FindField(string name)
    {
        foreach (var f in SerializedFields)
        {
            if (f.Name == name)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>
    /// Both arguments must be instances of the class, or the casts throw. A struct is assigned
    /// whole, so references inside it end up shared by both components.
    /// </summary>
    private static Action<Component, Component>? CompileValueCopy(Type type, List<FieldInfo> fields)
    {
        if (fields.Count == 0)
        {
            return null;
        }
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in fields)
        {
            steps.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        }
        return Expression.Lambda<Action<Component, Component>>(Expression.Block([source, target], steps), from, to).Compile();
    }

    private static bool Overrides(Type type, string method)
    {
        // Lookup yields the most derived version, so an override inherited from an intermediate
        // class counts too.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal static List<FieldInfo> CollectSerializedFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Reflection on a derived class omits its bases' private fields, so each level is
            // asked for its own; this also keeps inherited fields from appearing twice.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSerialized(f))
                {
                    fields.Add(f);
                }
            }
        }
        return fields;
    }

    private static bool IsSerialized(FieldInfo f)
    {
        // Tested before the attributes, so [Serialized] cannot bring in a readonly field, which
        // the compiled copy could not assign.
        if (f.IsInitOnly || f.IsLiteral || typeof(Delegate).IsAssignableFrom(f.FieldType))
        {
            return false;
        }
        if (f.IsDefined(typeof(SerializedAttribute)))
        {
            return true;
        }
        return f.IsPublic && !f.IsDefined(typeof(NotSerializedAttribute)) && !f.IsDefined(typeof(NonSerializedAttribute));
    }
}
