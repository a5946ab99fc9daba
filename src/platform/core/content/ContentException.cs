namespace Warcamp.Platform.Core;

/// <summary>Content names a field that the class does not have, or gives it a value of the wrong type.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }
}
