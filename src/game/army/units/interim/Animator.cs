/*
 * Remembers animation parameters by name, in a separate store for each kind, and gives them back
 * on request; setting one plays nothing here.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

// Interim: replaced by the engine's animation once merged.
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    /// <summary>
    /// A set, so raising a trigger twice equals once, and a single ResetTrigger clears it.
    /// </summary>
    private readonly HashSet<string> _triggers = new();

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>
    /// A name not yet set reads as 0, the same as a stored 0.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Reading does not consume the trigger; it stays set until ResetTrigger.
    /// </summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
}
