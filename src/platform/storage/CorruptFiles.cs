using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>Moves a file that does not parse out of the way, so defaults can be used without losing what it held.</summary>
internal static class CorruptFiles
{
    public const string Marker = ".corrupt-";

    /// <summary>Renames <paramref name="path"/> to <c>name.corrupt-yyyyMMdd-HHmmss</c> (with a counter if taken) and logs a warning; returns the new path.</summary>
    public static string SetAside(Engine engine, string path, string reason)
    {
        var target = FreeName(path + Marker + Stamp(engine));
        File.Move(path, target);
        engine.Log.Warning($"{Path.GetFileName(path)} could not be read ({reason}); moved aside to {Path.GetFileName(target)}, defaults are used");
        return target;
    }

    public static string Stamp(Engine engine) => engine.GetSystem<WallClock>().Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);

    public static string FreeName(string wanted)
    {
        if (!File.Exists(wanted))
        {
            return wanted;
        }
        for (var i = 1; ; i++)
        {
            var candidate = $"{wanted}-{i}";
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }
}
