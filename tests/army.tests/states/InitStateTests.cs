/*
 * Checks when the Init state hands over to Management: a quarter second after two loaded reports
 * have come in, or after it starts with both services already loaded. LoadScene builds a minimal
 * scene with the two data services, the Init state and an empty state to move on to. Loading takes
 * about a second of simulated time, so the tests step the host to moments just before and just
 * after the expected change.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.States;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.States;

public class InitStateTests
{
    private readonly HeadlessHost _host = new();
    private GameController _controller = null!;
    private GameData _gameData = null!;
    private PlayerData _playerData = null!;

    private void LoadScene()
    {
        _host.LoadScene("Init", _ =>
        {
            new SceneObject("Context").AddComponent<GameContextRoot>();
            _gameData = new SceneObject("GameData").AddComponent<GameData>();
            _gameData.Set("_enemyUnitGenerationInfos", new[] { new UnitGenerationPair() });
            _playerData = new SceneObject("PlayerData").AddComponent<PlayerData>();
            var init = new SceneObject("Init").AddComponent<InitState>();
            // A bare state in second place gives the controller somewhere to go, without a real
            // management screen.
            var next = new SceneObject("Next").AddComponent<BaseStateMachineState>();
            _controller = new SceneObject("GameController").AddComponent<GameController>();
            _controller.Set("stateRoots", new List<Component?> { init, next });
        });
    }

    [Fact]
    public void Moves_on_a_quarter_second_after_both_services_report()
    {
        LoadScene();
        _host.Step();
        Assert.Equal((int)GameState.Init, _controller.State);

        _host.StepSeconds(1.1f);
        Assert.True(_gameData.Loaded && _playerData.Loaded);
        // Both services are loaded at about 1.0 s, so the change is due at about 1.25 s: not yet
        // at 1.1 s, but done by 1.35 s.
        Assert.Equal((int)GameState.Init, _controller.State);
        _host.StepSeconds(0.25f);

        Assert.Equal((int)GameState.Management, _controller.State);
    }

    [Fact]
    public void Already_loaded_services_are_not_loaded_again()
    {
        LoadScene();
        // Keeps the controller from entering Init by itself, so the services can finish loading
        // first.
        _controller.AutoStart = false;
        _gameData.Load();
        _playerData.Load();
        _host.StepSeconds(1.1f);
        var loadedEvents = 0;
        // Subscribed only after both loads are done, so any event counted here comes from a second
        // load.
        _gameData.OnLoaded += () => loadedEvents++;
        _playerData.OnLoaded += () => loadedEvents++;

        _controller.SetState((int)GameState.Init, []);
        _host.Step();
        Assert.Equal((int)GameState.Init, _controller.State);
        _host.StepSeconds(0.2f);
        Assert.Equal((int)GameState.Init, _controller.State);
        _host.StepSeconds(0.1f);

        Assert.Equal((int)GameState.Management, _controller.State);
        // Longer than a load takes, so a reload started by Init would have reported by now.
        _host.StepSeconds(1.5f);
        Assert.Equal(0, loadedEvents);
    }

    [Fact]
    public void Any_two_loaded_reports_move_on_even_when_both_come_from_one_service()
    {
        LoadScene();
        _controller.AutoStart = false;
        _gameData.Load();
        _host.StepSeconds(0.3f);
        _gameData.Load();
        _host.StepSeconds(0.2f);

        // Game data reports at 1.0 s and 1.3 s from the calls above; the phase's own loads report at about 1.5 s.
        _controller.SetState((int)GameState.Init, []);
        // This reaches 1.45 s. Had the first report at 1.0 s been enough, the state would have
        // changed at 1.25 s.
        _host.StepSeconds(0.95f);
        Assert.Equal((int)GameState.Init, _controller.State);
        // At 1.65 s the change due at 1.3 + 0.25 = 1.55 s is done. Waiting for Init's own loads
        // would have taken until about 1.75 s.
        _host.StepSeconds(0.2f);

        Assert.Equal((int)GameState.Management, _controller.State);
    }
}
