using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.States;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Scenario;

/// <summary>The whole builder scene on a manual clock in a data folder of its own, touched through the pointer like a player would.</summary>
internal sealed class BuilderSceneHarness : SceneHarness
{
    /// <summary>
    /// A fresh data folder, or one whose saved builder progress stands at <paramref name="level"/>, or
    /// <paramref name="dataDirectory"/> to carry on with one.
    /// </summary>
    public BuilderSceneHarness(int seed = 5, int level = 0, bool noEffects = false, string? dataDirectory = null)
        : base(TestModes.Builder, seed, dataDirectory, dir => SaveLevel(dir, level), engine =>
        {
            engine.Screen.Resize(1080, 1920);
            if (noEffects)
            {
                Warcamp.Platform.Rendering.RenderSettings.Of(engine).SimulateEffects = false;
            }
        })
    {
    }

    public GameController Controller => Engine.FindFirst<GameController>()!;
    public GameState State => (GameState)Controller.State;
    public PlayersController Players => Engine.FindFirst<PlayersController>()!;
    public BattleState Battle => Engine.FindFirst<BattleState>(includeDisabled: true)!;
    public GameData GameData => Engine.FindFirst<GameData>()!;
    public PlayerData PlayerData => Engine.FindFirst<PlayerData>()!;

    public void ReachState(GameState state, float seconds = 5f) =>
        Assert.True(RunUntil(() => State == state, seconds), $"still in {State}, waiting for {state}");

    /// <summary>Above level 0, saved builder progress standing at <paramref name="level"/>.</summary>
    private static void SaveLevel(string dir, int level)
    {
        if (level <= 0)
        {
            return;
        }
        var save = SaveFolderOf(dir, TestModes.Builder);
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "GameDataInfo.json"), "{\n  \"_currentLevel\": " + level + "\n}");
    }
}
