using System.Collections.Concurrent;
using System.Reflection;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>
/// Delivers clip events: calls the parameterless method of the event's name on every live component of the
/// animator's scene object that declares one (enabled or not, as the receiver decides what to do).
/// Bound once per animator, and again when components are added or removed.
/// </summary>
internal sealed class AnimationEventRelay
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    private readonly SceneObject _owner;
    private readonly IReadOnlyList<string> _functions;
    private readonly Dictionary<string, List<(Component Receiver, Action Call)>> _calls = new(StringComparer.Ordinal);
    private int _boundVersion = -1;

    public AnimationEventRelay(SceneObject owner, IReadOnlyList<string> functions)
    {
        _owner = owner;
        _functions = functions;
    }

    /// <summary>Finds the receivers now unless the components are as they were at the last binding.</summary>
    public void Prepare()
    {
        if (_boundVersion != _owner.ComponentVersion)
        {
            Bind();
        }
    }

    /// <summary>Calls <paramref name="function"/> on the receivers; false when there is none.</summary>
    public bool Call(string function)
    {
        Prepare();
        if (!_calls.TryGetValue(function, out var calls) || calls.Count == 0)
        {
            return false;
        }
        var any = false;
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Receiver.IsAlive())
            {
                any = true;
                calls[i].Call();
            }
        }
        return any;
    }

    private void Bind()
    {
        _calls.Clear();
        foreach (var function in _functions)
        {
            var list = new List<(Component, Action)>();
            foreach (var c in _owner.Components)
            {
                var method = s_methods.GetOrAdd((c.GetType(), function), static key => FindMethod(key.Item1, key.Item2));
                if (method != null)
                {
                    list.Add((c, method.CreateDelegate<Action>(c)));
                }
            }
            _calls[function] = list;
        }
        _boundVersion = _owner.ComponentVersion;
    }

    // Private methods of base classes count too: a relay may inherit its handler.
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }
        return null;
    }
}
