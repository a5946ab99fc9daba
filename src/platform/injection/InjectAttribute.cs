namespace Warcamp.Platform.Injection;

/// <summary>Marks a service field (private allowed) that <see cref="Injector.Inject(Warcamp.Platform.Core.Component)"/> fills from the scene's container.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
}
