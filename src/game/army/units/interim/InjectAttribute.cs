namespace Warcamp.Platform.Injection;

// Interim: replaced by the engine's injection once merged.
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
}
