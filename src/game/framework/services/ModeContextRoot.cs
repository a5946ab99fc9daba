using Warcamp.Platform.Injection;

namespace Common.Scripts;

/// <summary>
/// A mode's context root: one injection container holding the mode's bindings in their order. Each mode's
/// <c>GameContextRoot</c> only lists its bindings.
/// </summary>
public abstract class ModeContextRoot : ContextRoot
{
    /// <summary>The mode's services in registration order.</summary>
    protected abstract IReadOnlyList<ServiceBinding> ModeBindings { get; }

    protected override void SetupContainers()
    {
        var container = AddContainer();
        foreach (var binding in ModeBindings)
        {
            container.Bind(binding);
        }
    }

    protected override void Init()
    {
    }
}
