using Warcamp.Platform.Core;

namespace Scripts.Core.Common;

/// <summary>
/// Keeps its scene object across scene loads. With <see cref="ImSingleton"/>, only the first object of a
/// given <see cref="MyName"/> in the run survives: a later copy (the one in a reloaded scene) destroys itself.
/// </summary>
public class DontDestroyObject : Behaviour
{
    public bool ImSingleton = true;
    public string MyName = string.Empty;

#pragma warning disable IDE1006 // the registry's name is the one the game's code knows
    private static readonly Dictionary<string, int> dicts = new();
#pragma warning restore IDE1006
    private static Engine? s_engine;

    /// <summary>The names registered so far in this run.</summary>
    public static IReadOnlyDictionary<string, int> Dicts => dicts;

    protected override void OnCreate()
    {
        CheckRun();
        SceneObject.KeepAcrossLoads();
        if (!ImSingleton)
        {
            return;
        }
        if (dicts.ContainsKey(MyName))
        {
            Destroy(SceneObject);
            return;
        }
        dicts[MyName] = 1;
    }

    // One process runs one engine; tests run many in turn, and each must start with no names taken.
    private static void CheckRun()
    {
        if (Engine.Current is { } current && current != s_engine)
        {
            dicts.Clear();
            s_engine = current;
        }
    }
}
