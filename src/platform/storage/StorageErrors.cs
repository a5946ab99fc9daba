using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>File-system failures (disk full, no permission) are logged as errors and never stop the game.</summary>
internal static class StorageErrors
{
    public static bool IsIo(Exception e) => e is IOException or UnauthorizedAccessException;

    public static void Report(Engine engine, string what, Exception e) => engine.Log.Error($"{what} failed: {e.Message}");
}
