using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Tests.Physics;

/// <summary>Writes every contact callback it gets as "kind:other" into its own list.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();

    /// <summary>Whether the other object's marker could still be read when the exit arrived.</summary>
    public readonly List<bool> ExitSawMarker = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other)
    {
        Events.Add("exit:" + other.Name);
        ExitSawMarker.Add(other.GetComponent<Marker>() != null);
    }

    protected internal override void OnCollisionEnter(Collision collision) => Events.Add("hit:" + collision.Collider.Name);

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
