using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// A single component of class T per run: the first one created registers itself, later ones remove
/// themselves, and asking for <see cref="instance"/> before any exists finds one in the scene or makes a
/// temporary one. The registration belongs to the engine run it was made in (<see cref="SingletonRegistry"/>).
/// </summary>
#pragma warning disable IDE1006 // names are those the game's code is written against
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static readonly SingletonRegistry.Slot s_noRun = new();

    public static bool isTemporaryInstance => Slot.IsTemporaryInstance;

    public static T? instance
    {
        get
        {
            var slot = Slot;
            if (Registered(slot) is { } found)
            {
                return found;
            }
            slot.Instance = Engine.Current?.FindFirst<T>();
            if (!slot.Instance.IsAlive())
            {
                CreateTemporary(slot);
            }
            if (!slot.Instance.IsAlive())
            {
                GameLog.Error("Problem during the creation of " + typeof(T).FullName);
                return null;
            }
            if (!slot.IsInitialized)
            {
                slot.IsInitialized = true;
                ((T)slot.Instance!).Init();
            }
            return (T)slot.Instance!;
        }
    }
#pragma warning restore IDE1006

    // Without an engine on this thread nothing can be registered; a scratch slot keeps the reads harmless.
    private static SingletonRegistry.Slot Slot => SingletonRegistry.Current?.SlotOf(typeof(T)) ?? s_noRun;

    /// <summary>Called once per class on the registered instance.</summary>
    protected virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        var slot = Engine.GetSystem<SingletonRegistry>().SlotOf(typeof(T));
        var registered = Registered(slot);
        if (registered == null)
        {
            slot.Instance = this;
        }
        else if (registered != this)
        {
            DestroyImmediate(this);
            return;
        }
        if (!slot.IsInitialized)
        {
            SceneObject.KeepAcrossLoads();
            slot.IsInitialized = true;
            ((T)slot.Instance!).Init();
        }
    }

    protected override void OnApplicationQuit() => Engine.GetSystem<SingletonRegistry>().SlotOf(typeof(T)).Instance = null;

    private static T? Registered(SingletonRegistry.Slot slot) => slot.Instance.IsAlive() ? (T)slot.Instance! : null;

    private static void CreateTemporary(SingletonRegistry.Slot slot)
    {
        var name = typeof(T).FullName;
        GameLog.Warning("No instance of " + name + ", a temporary one is created.");
        slot.IsTemporaryInstance = true;
        if (Engine.Current == null)
        {
            return;
        }
        var holder = new SceneObject("Temp Instance of " + name);
        var made = (T)holder.AddComponent(typeof(T));
        if (!slot.Instance.IsAlive())
        {
            slot.Instance = made;
        }
    }
}
