using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// What <see cref="MonoSingleton{T}"/> and <see cref="global::Scripts.Core.Common.DontDestroyObject"/> remember, kept
/// per engine run: each run starts with nothing registered, and runs on other threads never see it.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Slot> _slots = new();

    public SingletonRegistry(Engine engine)
    {
        _ = engine;
    }

    /// <summary>The names of surviving objects registered so far in this run.</summary>
    public Dictionary<string, int> KeptNames { get; } = new(StringComparer.Ordinal);

    /// <summary>The current engine's registry; null when no engine runs on this thread.</summary>
    public static SingletonRegistry? Current => Engine.Current?.GetSystem<SingletonRegistry>();

    public Slot SlotOf(Type type)
    {
        if (!_slots.TryGetValue(type, out var slot))
        {
            slot = new Slot();
            _slots[type] = slot;
        }
        return slot;
    }

    /// <summary>One singleton class's registration.</summary>
    public sealed class Slot
    {
        public Component? Instance { get; set; }

        public bool IsTemporaryInstance { get; set; }

        public bool IsInitialized { get; set; }
    }
}
