using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// A process-wide single component of class T: the first one created registers itself, later ones remove
/// themselves, and asking for <see cref="instance"/> before any exists finds one in the scene or makes a
/// temporary one. The registration belongs to the engine run it was made in; a new run starts afresh.
/// </summary>
#pragma warning disable IDE1006 // names are those the game's code is written against
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? m_Instance;
    private static bool s_isTemporaryInstance;
    private static bool s_isInitialized;
    private static Engine? s_engine;

    public static bool isTemporaryInstance
    {
        get
        {
            CheckRun();
            return s_isTemporaryInstance;
        }
    }

    public static T? instance
    {
        get
        {
            CheckRun();
            if (Registered() is { } found)
            {
                return found;
            }
            m_Instance = Engine.Current?.FindFirst<T>();
            if (!m_Instance.IsAlive())
            {
                CreateTemporary();
            }
            if (!m_Instance.IsAlive())
            {
                GameLog.Error("Problem during the creation of " + typeof(T).FullName);
                return null;
            }
            if (!s_isInitialized)
            {
                s_isInitialized = true;
                m_Instance!.Init();
            }
            return m_Instance;
        }
    }
#pragma warning restore IDE1006

    /// <summary>Called once per class on the registered instance.</summary>
    protected virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        CheckRun();
        var registered = Registered();
        if (registered == null)
        {
            m_Instance = (T)this;
        }
        else if (registered != this)
        {
            DestroyImmediate(this);
            return;
        }
        if (!s_isInitialized)
        {
            SceneObject.KeepAcrossLoads();
            s_isInitialized = true;
            m_Instance!.Init();
        }
    }

    protected override void OnApplicationQuit() => m_Instance = null;

    /// <summary>Forgets everything about T, as at the start of a run.</summary>
    private static void Forget()
    {
        m_Instance = null;
        s_isTemporaryInstance = false;
        s_isInitialized = false;
        s_engine = null;
    }

    private static T? Registered() => m_Instance.IsAlive() ? m_Instance : null;

    private static void CreateTemporary()
    {
        var name = typeof(T).FullName;
        GameLog.Warning("No instance of " + name + ", a temporary one is created.");
        s_isTemporaryInstance = true;
        if (Engine.Current == null)
        {
            return;
        }
        var holder = new SceneObject("Temp Instance of " + name);
        var made = (T)holder.AddComponent(typeof(T));
        if (!m_Instance.IsAlive())
        {
            m_Instance = made;
        }
    }

    // One process runs one engine; tests run many in turn, and each must start with nothing registered.
    private static void CheckRun()
    {
        var current = Engine.Current;
        if (current != null && current != s_engine)
        {
            Forget();
            s_engine = current;
        }
    }
}
