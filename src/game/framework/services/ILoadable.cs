namespace Common.Scripts;

/// <summary>A data service that loads on request and reports when it is done.</summary>
public interface ILoadable
{
    event Action OnLoaded;

    bool Loaded { get; }

    void Load();
}
