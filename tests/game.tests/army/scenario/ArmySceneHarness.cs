/*
 * Loads the army scene into a headless engine and lets a test play it: wait for a condition, tap a
 * button, drag across the screen, then look at the game's objects. Game time moves only when the
 * host is stepped, which RunUntil, Tap and Drag do. The constructor prepares folder, engine and
 * mode before it loads the scene, and the properties then find the objects in the engine. Passing
 * one harness's DataDirectory to another plays a restart on the same saves.
 */
using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Content.Army;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.Scenario;

/// <summary>The whole army scene on a manual clock, touched through the pointer like a player would.</summary>
internal sealed class ArmySceneHarness : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDirectory;
    private readonly UiPointer _pointer;
    private readonly bool _ownsDirectory;

    /// <summary>A fresh data folder of its own, or <paramref name="dataDirectory"/> to carry on with one (a restart).</summary>
    public ArmySceneHarness(int seed = 5, Action? beforeLoad = null, string? dataDirectory = null)
    {
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "warcamp-army-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Host = new HeadlessHost(seed);
        // The engine is made current and given its folder ahead of the install and the load, so
        // both work on this engine and this folder.
        Host.Engine.MakeCurrent();
        Host.Engine.DataDirectory = DataDirectory;
        TestModes.Army.Install(Host.Engine);
        _pointer = new UiPointer(Host.Engine);
        // Runs with the mode installed but before the scene is loaded, the last chance to prepare
        // what the scene reads while loading.
        beforeLoad?.Invoke();
        Host.Engine.Scenes.Load(ArmyScene.SceneName);
    }

    public Engine Engine => Host.Engine;
    /// <summary>
    /// This and the lookups below search anew on each call, so nothing stale is kept; before the
    /// object exists they give null despite the "!".
    /// </summary>
    public GameController Controller => Engine.FindFirst<GameController>()!;
    public GameState State => (GameState)Controller.State;
    public UnitsController Units => Engine.FindFirst<UnitsController>()!;
    public GameData GameData => Engine.FindFirst<GameData>()!;
    public PlayerData PlayerData => Engine.FindFirst<PlayerData>()!;
    public UISystem Popups => Engine.FindFirst<UISystem>()!;
    public string SaveFolder => Path.Combine(DataDirectory, "save", "army");

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);

    /// <summary>
    /// The message is built after the wait has ended, so it names the state the game was stuck in.
    /// </summary>
    public void ReachState(GameState state, float seconds = 5f) =>
        Assert.True(RunUntil(() => State == state, seconds), $"still in {State}, waiting for {state}");

    /// <summary>
    /// Null covers both a popup that was not found and one that is no longer alive.
    /// </summary>
    public T? Popup<T>() where T : BasePopup
    {
        var found = Popups.StaticPopupsRoot!.SceneObject.GetComponentInChildren<T>();
        return found.IsAlive() ? found : null;
    }

    /// <summary>Taps a button by its object name once it takes input, and lets the touch go through.</summary>
    public void Tap(string buttonName, SceneObject? under = null)
    {
        Button? button = null;
        Assert.True(RunUntil(() =>
        {
            // Searched again on each check, since the button may not exist yet when the wait
            // starts.
            button = FindButton(buttonName, under);
            return button != null && button.IsInteractable();
        }, 5f), $"{buttonName} never became pressable");
        _pointer.Tap(button!.GetComponent<UIRect>()!);
        while (_pointer.Busy)
        {
            // The pointer is fed before the step so that this frame sees the touch; feeding
            // without stepping would run the phases of a tap together.
            _pointer.FeedNext();
            Host.Step();
        }
        // One more frame after the last feed, for whatever the release set off.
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

    public void KillAll(PlayerProfile side)
    {
        // Goes over a copy, because a killing blow may change the side's list during the loop.
        foreach (var unit in side.Units.ToArray())
        {
            unit.TakeDamage(100_000);
        }
    }

    private Button? FindButton(string name, SceneObject? under)
    {
        foreach (var button in Engine.FindAll<Button>())
        {
            // The first match wins, so a name used by several buttons needs "under" to pick the
            // right one.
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
            // A folder handed in belongs to the caller and may be needed by the next harness.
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
