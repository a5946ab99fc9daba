/*
 * Loads the builder scene into a headless engine with a 1080 by 1920 screen, for tests that wait
 * on game states, tap buttons and inspect the objects. Saved progress, screen size and effects
 * setting are all in place before the scene loads, and from then on time passes only through steps
 * of the host. A harness that made its own folder deletes it on Dispose; one that was given a
 * folder leaves it, so a later harness can carry on from the same saves.
 */
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.States;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Content.Builder;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.Scenario;

/// <summary>The whole builder scene on a manual clock in a data folder of its own, touched through the pointer like a player would.</summary>
internal sealed class BuilderSceneHarness : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDirectory;
    private readonly UiPointer _pointer;
    private readonly bool _ownsDirectory;

    /// <summary>
    /// A fresh data folder, or one whose saved builder progress stands at <paramref name="level"/>, or
    /// <paramref name="dataDirectory"/> to carry on with one.
    /// </summary>
    public BuilderSceneHarness(int seed = 5, int level = 0, bool noEffects = false, string? dataDirectory = null)
    {
        // Decided by the argument alone: a folder that was passed in is never deleted here, even
        // if this constructor had to create it.
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "warcamp-builder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        // At level 0 nothing is written, so progress already in a given folder stands. A level of
        // 3 writes "_currentLevel": 3 and replaces any GameDataInfo.json there.
        if (level > 0)
        {
            Directory.CreateDirectory(SaveFolder);
            File.WriteAllText(Path.Combine(SaveFolder, "GameDataInfo.json"), "{\n  \"_currentLevel\": " + level + "\n}");
        }
        Host = new HeadlessHost(seed);
        Host.Engine.MakeCurrent();
        Host.Engine.DataDirectory = DataDirectory;
        // Set before the load, so the interface is laid out for this size from its first frame.
        Host.Engine.Screen.Resize(1080, 1920);
        // Belongs to this engine's own settings, so other harnesses are not affected.
        if (noEffects) Warcamp.Platform.Rendering.RenderSettings.Of(Host.Engine).SimulateEffects = false;
        TestModes.Builder.Install(Host.Engine);
        _pointer = new UiPointer(Host.Engine);
        Host.Engine.Scenes.Load(BuilderScene.SceneName);
    }

    public Engine Engine => Host.Engine;
    public GameController Controller => Engine.FindFirst<GameController>()!;
    public GameState State => (GameState)Controller.State;
    public PlayersController Players => Engine.FindFirst<PlayersController>()!;
    /// <summary>
    /// Disabled components are included, so the battle state can be reached while it is not
    /// enabled.
    /// </summary>
    public BattleState Battle => Engine.FindFirst<BattleState>(includeDisabled: true)!;
    public GameData GameData => Engine.FindFirst<GameData>()!;
    public PlayerData PlayerData => Engine.FindFirst<PlayerData>()!;
    public UISystem Popups => Engine.FindFirst<UISystem>()!;
    public string SaveFolder => Path.Combine(DataDirectory, "save", "builder");

    /// <summary>
    /// Steps the host until the condition holds and returns false if the game seconds run out
    /// first, so the caller has to check the result.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);

    /// <summary>
    /// Fails the test on a timeout; State is read again for the message and so shows where the game
    /// stopped.
    /// </summary>
    public void ReachState(GameState state, float seconds = 5f) =>
        Assert.True(RunUntil(() => State == state, seconds), $"still in {State}, waiting for {state}");

    public T? Popup<T>() where T : BasePopup
    {
        // Looks only below the static popups root, and a popup found there that is no longer alive
        // counts as none.
        var found = Popups.StaticPopupsRoot!.SceneObject.GetComponentInChildren<T>();
        return found.IsAlive() ? found : null;
    }

    /// <summary>Taps a button by its object name once it takes input, and lets the touch go through.</summary>
    public void Tap(string buttonName, SceneObject? under = null)
    {
        Button? button = null;
        // Being present is not enough: the tap waits up to 5 seconds for the button to take input.
        // The lambda leaves the button it found in the outer variable.
        Assert.True(RunUntil(() =>
        {
            button = FindButton(buttonName, under);
            return button != null && button.IsInteractable();
        }, 5f), $"{buttonName} never became pressable");
        _pointer.Tap(button!.GetComponent<UIRect>()!);
        // Feeds one piece of the touch per frame until none is left, so press and release reach
        // the interface in separate steps.
        while (_pointer.Busy)
        {
            _pointer.FeedNext();
            Host.Step();
        }
        // Gives the game a further frame to act on the release before the test looks at the
        // outcome.
        Host.Step();
    }

    private Button? FindButton(string name, SceneObject? under)
    {
        foreach (var button in Engine.FindAll<Button>())
        {
            // With no "under" the whole engine is searched; otherwise only buttons beneath that
            // object's transform count.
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
        // An IOException, such as from a file still in use, leaves the folder behind in the temp
        // directory instead of failing a test that has already finished.
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
