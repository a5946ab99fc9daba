/*
 * Opens the packed release for each system and checks its contents against AppVersion.Number, the
 * version of the build under test. Archive finds the file, or skips the test when no folder is
 * named; the zip tests then read entries in memory through ReadAll, while the Linux test unpacks
 * to a temporary folder and runs the program. PeImage decodes the Windows executable and
 * PropertyList the Mac bundle's Info.plist.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.Release;

/// <summary>
/// Checks the archives release/build.sh made, in the folder WARCAMP_RELEASE_DIR names (skipped when it names none):
/// what a player unpacks on each system must be complete and say the version this build says.
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private const string FolderVariable = "WARCAMP_RELEASE_DIR";
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, which Dispose removes
    /// with whatever was unpacked into it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-release-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Archive(string system)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        // An unset variable skips the test, but once a folder is named a missing archive fails it,
        // so an incomplete release cannot pass as skipped.
        Skip.If(string.IsNullOrEmpty(folder), $"{FolderVariable} names no folder of release archives (release/build.sh makes them)");
        var file = Path.Combine(folder!, $"Warcamp-{AppVersion.Number}-{system}{(system.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");
        Assert.True(File.Exists(file), $"{file} is missing");
        return file;
    }

    [SkippableFact]
    public void The_windows_executable_is_a_gui_program_with_its_icon_and_version()
    {
        using var zip = ZipFile.OpenRead(Archive("win-x64"));
        var exe = zip.GetEntry("Warcamp/Warcamp.exe");
        Assert.NotNull(exe);

        var image = PeImage.Read(ReadAll(exe!));

        // 0x8664 is the PE machine number for x64.
        Assert.Equal(0x8664, image.Machine);
        Assert.Equal(PeImage.GuiSubsystem, image.Subsystem);
        Assert.Contains(PeImage.IconResource, image.ResourceTypes);
        Assert.Contains(PeImage.IconGroupResource, image.ResourceTypes);
        Assert.Contains(PeImage.VersionResource, image.ResourceTypes);
        // Version strings are stored as UTF-16, so the whole section is decoded that way; icon
        // bytes turn into noise that the Contains checks pass over.
        var text = Encoding.Unicode.GetString(image.Resources);
        Assert.Contains("ProductVersion", text);
        Assert.Contains(AppVersion.Number, text);
        Assert.Contains("Warcamp", text);
    }

    [SkippableTheory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void Each_mac_bundle_has_a_valid_info_list_of_this_version_and_its_parts(string system, int processor)
    {
        using var zip = ZipFile.OpenRead(Archive(system));
        var plist = zip.GetEntry("Warcamp.app/Contents/Info.plist");
        var executable = zip.GetEntry("Warcamp.app/Contents/MacOS/Warcamp");
        var library = zip.GetEntry("Warcamp.app/Contents/MacOS/libraylib.dylib");
        var icon = zip.GetEntry("Warcamp.app/Contents/Resources/warcamp.icns");
        // Checked before any entry is read, which is what lets the lines below use the entries
        // with a null-forgiving mark.
        Assert.All(new[] { plist, executable, library, icon }, Assert.NotNull);

        var keys = PropertyList(ReadAll(plist!));

        Assert.Equal("Warcamp", keys["CFBundleName"]);
        Assert.Equal("Warcamp", keys["CFBundleExecutable"]);
        Assert.Equal("org.warcamp.Warcamp", keys["CFBundleIdentifier"]);
        Assert.Equal("APPL", keys["CFBundlePackageType"]);
        Assert.Equal(AppVersion.Number, keys["CFBundleShortVersionString"]);
        Assert.Equal(AppVersion.Number, keys["CFBundleVersion"]);
        Assert.Equal("warcamp.icns", keys["CFBundleIconFile"]);
        var exe = ReadAll(executable!);
        // The magic number of a 64-bit Mach-O file; the processor type follows in the next four
        // bytes and tells the arm64 build from the x64 one.
        Assert.Equal(0xFEEDFACFu, BitConverter.ToUInt32(exe, 0));
        Assert.Equal(processor, BitConverter.ToInt32(exe, 4));
        Assert.Equal("icns", Encoding.ASCII.GetString(ReadAll(icon!), 0, 4));
        // Unix permissions sit in the high half of the entry's attributes: the executable must keep its x bit.
        Assert.True(((executable!.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the executable lost its execute permission");
    }

    [SkippableFact]
    public void The_linux_archive_has_the_executable_its_menu_entry_and_icon_and_says_this_version()
    {
        var archive = Archive("linux-x64");
        var top = $"Warcamp-{AppVersion.Number}-linux-x64";
        // The inner block closes the decompressor, and with it the archive file, before the
        // unpacked files are looked at.
        using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        {
            // On Unix, extraction also restores the permissions stored in the archive, which the
            // execute check below depends on.
            TarFile.ExtractToDirectory(gz, _dir, overwriteFiles: true);
        }
        var folder = Path.Combine(_dir, top);

        var desktop = File.ReadAllLines(Path.Combine(folder, "warcamp.desktop"));
        Assert.Equal("[Desktop Entry]", desktop[0]);
        Assert.Contains("Type=Application", desktop);
        Assert.Contains("Name=Warcamp", desktop);
        Assert.Contains("Icon=warcamp", desktop);
        Assert.Contains(desktop, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal(512, Window.PngImage.Read(Path.Combine(folder, "warcamp.png")).Width);
        var executable = Path.Combine(folder, "Warcamp");
        // Placed after the content checks, so on other systems those have already run and can
        // fail; only the permission check and the run itself are skipped.
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux executable runs on Linux only");
        if (OperatingSystem.IsLinux())
        {
            Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute));
        }

        var version = Process.Start(new ProcessStartInfo(executable, "--version") { RedirectStandardOutput = true, UseShellExecute = false })!;
        // Output is read to its end before waiting, because a child that fills its pipe would
        // block and never exit.
        var printed = version.StandardOutput.ReadToEnd().Trim();
        Assert.True(version.WaitForExit(60_000));

        // The exit code can be read only once the process has ended, which the wait above has
        // asserted.
        Assert.Equal(0, version.ExitCode);
        Assert.StartsWith($"Warcamp {AppVersion.Number}", printed);
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        // An entry's stream is read forward and may not know its length, so it is copied to memory
        // for callers that index into the bytes.
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The string values of a property list's top dictionary; throws on a list that is not well formed.</summary>
    private static Dictionary<string, string> PropertyList(byte[] bytes)
    {
        var doc = XDocument.Parse(Encoding.UTF8.GetString(bytes));
        Assert.Equal("plist", doc.Root!.Name.LocalName);
        var dict = doc.Root.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // Keys and values alternate as siblings, so elements 0 and 1 make the first pair, 2 and 3
        // the next. A key in the wrong place or listed twice fails the test.
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            Assert.True(values.TryAdd(dict[i].Value, dict[i + 1].Value), $"{dict[i].Value} is listed twice");
        }
        return values;
    }
}
