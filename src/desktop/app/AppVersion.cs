using System.Reflection;
using System.Runtime.InteropServices;

namespace Warcamp.Desktop.App;

/// <summary>
/// Which build is running: the version set once for the whole solution, and the commit it was built from when the
/// build could see one (the build stamps it after a '+').
/// </summary>
public static class AppVersion
{
    private static readonly (string Number, string? Commit) s_parts = Split(
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    public static string Number => s_parts.Number;

    /// <summary>The short commit id, or none when the build had no repository to read.</summary>
    public static string? Commit => s_parts.Commit;

    /// <summary>"0.9.0" or "0.9.0 (commit 1a2b3c4d5e6f)".</summary>
    public static string Display => Commit == null ? Number : $"{Number} (commit {Commit})";

    /// <summary>The one line --version prints.</summary>
    public static string VersionLine => $"Warcamp {Display}";

    /// <summary>Operating system, processor and .NET runtime, for the first line of every log.</summary>
    public static string Platform =>
        $"{RuntimeInformation.OSDescription.Trim()} {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}, {RuntimeInformation.FrameworkDescription}";

    /// <summary>Splits an informational version ("0.9.0+abcdef...") into the number and a 12-digit commit.</summary>
    public static (string Number, string? Commit) Split(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return (informational, null);
        }
        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(12, commit.Length)]);
    }
}
