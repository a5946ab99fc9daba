namespace Warcamp.Platform.Core;

/// <summary>Keeps a public field out of cloning and content: it starts from its initialiser in every copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute
{
}
