using Common.Scripts;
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

    /// <summary>The names registered so far in this run.</summary>
    public static IReadOnlyDictionary<string, int> Dicts =>
        SingletonRegistry.Current?.KeptNames ?? (IReadOnlyDictionary<string, int>)new Dictionary<string, int>();

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossLoads();
        if (!ImSingleton)
        {
            return;
        }
        // The registry of names belongs to the engine run, so each run (and each test) starts with none taken.
        var dicts = Engine.GetSystem<SingletonRegistry>().KeptNames;
        if (dicts.ContainsKey(MyName))
        {
            Destroy(SceneObject);
            return;
        }
        dicts[MyName] = 1;
    }
}
