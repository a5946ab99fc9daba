namespace Warcamp.Platform.Storage;

/// <summary>The desktop systems whose conventions decide where files go.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
