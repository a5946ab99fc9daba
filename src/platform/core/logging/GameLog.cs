namespace Warcamp.Platform.Core;

/// <summary>Writes to the log of the current engine; game code that is not a component logs through this.</summary>
public static class GameLog
{
    private static readonly Log s_fallback = new();

    public static Log Current => Engine.Current?.Log ?? s_fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
