using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Tests.Support;

/// <summary>
/// A mode's whole scene on a manual clock in a data folder of its own (or a given one, to carry on with it),
/// touched through the pointer like a player would. A mode's tests derive their harness from it.
/// </summary>
public abstract class SceneHarness : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDirectory;
    private readonly UiPointer _pointer;
    private readonly bool _ownsDirectory;

    /// <param name="prepareFolder">Runs on the data folder before the engine starts (files an earlier run left).</param>
    /// <param name="beforeInstall">Runs on the fresh engine before the mode is installed (screen size, switches).</param>
    /// <param name="beforeLoad">Runs after the mode is installed, just before its scene loads.</param>
    protected SceneHarness(GameMode mode, int seed, string? dataDirectory, Action<string>? prepareFolder = null,
        Action<Engine>? beforeInstall = null, Action? beforeLoad = null)
    {
        Mode = mode;
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), $"warcamp-{mode.Id}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        prepareFolder?.Invoke(DataDirectory);
        Host = new HeadlessHost(seed);
        Host.Engine.MakeCurrent();
        Host.Engine.DataDirectory = DataDirectory;
        beforeInstall?.Invoke(Host.Engine);
        mode.Install(Host.Engine);
        _pointer = new UiPointer(Host.Engine);
        beforeLoad?.Invoke();
        Host.Engine.Scenes.Load(mode.SceneName);
    }

    public GameMode Mode { get; }

    public Engine Engine => Host.Engine;

    public UISystem Popups => Engine.FindFirst<UISystem>()!;

    /// <summary>The mode's own save folder in the data folder.</summary>
    public string SaveFolder => SaveFolderOf(DataDirectory, Mode);

    public static string SaveFolderOf(string dataDirectory, GameMode mode) => Path.Combine(dataDirectory, "save", mode.Id);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);

    public T? Popup<T>() where T : BasePopup => Popups.OpenPopup<T>();

    /// <summary>Taps a button by its object name once it takes input, and lets the touch go through.</summary>
    public void Tap(string buttonName, SceneObject? under = null)
    {
        Button? button = null;
        Assert.True(RunUntil(() =>
        {
            button = FindButton(buttonName, under);
            return button != null && button.IsInteractable();
        }, 5f), $"{buttonName} never became pressable");
        _pointer.Tap(button!.GetComponent<UIRect>()!);
        while (_pointer.Busy)
        {
            _pointer.FeedNext();
            Host.Step();
        }
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> (screen pixels) and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        _pointer.Drag(from, to);
        while (_pointer.Busy)
        {
            _pointer.FeedNext();
            Host.Step();
        }
        Host.Step();
    }

    private Button? FindButton(string name, SceneObject? under)
    {
        foreach (var button in Engine.FindAll<Button>())
        {
            if (button.SceneObject.Name == name && (under == null || button.Transform.IsChildOf(under.Transform)))
            {
                return button;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (!_ownsDirectory)
        {
            return;
        }
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
