using Warcamp.Desktop.Cli;
using Warcamp.Desktop.Window;
using Warcamp.Game.Modes;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.App;

/// <summary>Everything a run is started with: the options, the data folder, the settings and the log.</summary>
public sealed class DesktopContext
{
    public DesktopContext(LaunchOptions options, DataFolder data, SettingsStore settingsStore, DesktopSettings settings, RunLog log)
    {
        Options = options;
        Data = data;
        SettingsStore = settingsStore;
        Settings = settings;
        Log = log;
    }

    public LaunchOptions Options { get; }

    public DataFolder Data { get; }

    public SettingsStore SettingsStore { get; }

    /// <summary>The saved settings; the command line overrides them for this run without saving.</summary>
    public DesktopSettings Settings { get; }

    public RunLog Log { get; }

    /// <summary>The modes the launcher offers and <c>--mode</c> picks from: the game's own unless a test adds one.</summary>
    public ModeList Modes { get; init; } = ModeRegistry.All;

    /// <summary>The pointer steps a window run plays instead of the mouse (--input-script), if any.</summary>
    public InputScript? InputScript { get; init; }

    /// <summary>
    /// Another game holds the data folder and this run only plays a replay: nothing is written there (settings changed
    /// in the window last for the run) and no game can be started from it.
    /// </summary>
    public bool DataReadOnly { get; init; }

    public int Seed => Options.Seed ?? Environment.TickCount & 0x7fffffff;

    public void SaveSettings()
    {
        if (DataReadOnly)
        {
            return;
        }
        try
        {
            SettingsStore.Save(Settings);
        }
        catch (IOException e)
        {
            Log.Warning($"Settings could not be saved to {SettingsStore.Path}: {e.Message}");
        }
    }
}
