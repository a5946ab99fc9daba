using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

/// <summary>How components ask for their services: fills the [Inject] fields from their scene's container.</summary>
public static class MonoInjectionExtension
{
    public static void Inject(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Engine.GetSystem<Injector>().Inject(component);
    }
}
