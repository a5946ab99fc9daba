using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>Moves a file that does not parse out of the way, so defaults can be used without losing what it held.</summary>
internal static class CorruptFiles
{
    public const string Marker = ".corrupt-";

    /// <summary>Renames <paramref name="path"/> to <c>name.corrupt-yyyyMMdd-HHmmss</c> (with a counter if taken) and logs a warning; returns the new path.</summary>
    public static string SetAside(Engine engine, string path, string reason)
    {
        var target = FreeName(path + Marker + Stamp(engine), File.Exists);
        File.Move(path, target);
        WarnSetAside(engine, Path.GetFileName(path), Path.GetFileName(target), reason);
        return target;
    }

    /// <summary>Copies <paramref name="path"/> to a free <c>name.corrupt-yyyyMMdd-HHmmss</c> beside it, before it is rewritten; returns the copy's path.</summary>
    public static string CopyAside(Engine engine, string path)
    {
        var copy = FreeName(path + Marker + Stamp(engine), File.Exists);
        File.Copy(path, copy);
        return copy;
    }

    public static string Stamp(Engine engine) => engine.GetSystem<WallClock>().Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary><paramref name="wanted"/>, or the first of <c>wanted-1</c>, <c>wanted-2</c>... that is not taken.</summary>
    public static string FreeName(string wanted, Func<string, bool> taken)
    {
        if (!taken(wanted))
        {
            return wanted;
        }
        for (var i = 1; ; i++)
        {
            var candidate = $"{wanted}-{i}";
            if (!taken(candidate))
            {
                return candidate;
            }
        }
    }

    public static void WarnSetAside(Engine engine, string name, string target, string reason) =>
        engine.Log.Warning($"{name} could not be read ({reason}); moved aside to {target}, defaults are used");
}
