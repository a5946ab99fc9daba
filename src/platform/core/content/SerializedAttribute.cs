namespace Warcamp.Platform.Core;

/// <summary>Marks a non-public field as content: copied when cloning, settable by scene and template content.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
