using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Scenario;

/// <summary>The whole army scene on a manual clock, touched through the pointer like a player would.</summary>
internal sealed class ArmySceneHarness : SceneHarness
{
    /// <summary>A fresh data folder of its own, or <paramref name="dataDirectory"/> to carry on with one (a restart).</summary>
    public ArmySceneHarness(int seed = 5, Action? beforeLoad = null, string? dataDirectory = null)
        : base(TestModes.Army, seed, dataDirectory, beforeLoad: beforeLoad)
    {
    }

    public GameController Controller => Engine.FindFirst<GameController>()!;
    public GameState State => (GameState)Controller.State;
    public UnitsController Units => Engine.FindFirst<UnitsController>()!;
    public GameData GameData => Engine.FindFirst<GameData>()!;
    public PlayerData PlayerData => Engine.FindFirst<PlayerData>()!;

    public void ReachState(GameState state, float seconds = 5f) =>
        Assert.True(RunUntil(() => State == state, seconds), $"still in {State}, waiting for {state}");

    public void KillAll(PlayerProfile side)
    {
        foreach (var unit in side.Units.ToArray())
        {
            unit.TakeDamage(100_000);
        }
    }
}
