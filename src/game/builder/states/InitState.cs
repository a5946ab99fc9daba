using System.Collections;
using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts.States;

/// <summary>Loads both data services, builds the level of the saved level number and moves on shortly after the second report.</summary>
public sealed class InitState : BaseStateMachineState
{
    private const float MoveOnDelay = 0.25f;

    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;
    private int _loadedCounter;

    public int LoadedCounter => _loadedCounter;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        if (_gameData.Loaded && _playerData.Loaded)
        {
            StartRoutine(MoveOn());
        }
        else
        {
            _playerData.OnLoaded += OnLoadedHandler;
            _playerData.Load();
            _gameData.OnLoaded += OnLoadedHandler;
            _gameData.Load();
        }
        // Load reads the saved progress at once, so this is the level of the saved level number.
        PlaceLevel();
    }

    // Counts reports, not services: any two loaded events move the game on.
    private void OnLoadedHandler()
    {
        if (_loadedCounter++ != 1)
        {
            return;
        }
        _playerData.OnLoaded -= OnLoadedHandler;
        _gameData.OnLoaded -= OnLoadedHandler;
        StartRoutine(MoveOn());
    }

    private IEnumerator MoveOn()
    {
        yield return new WaitSeconds(MoveOnDelay);
        ToNextState();
    }

    // An empty level list is a content error the game data reports when it loads; there is nothing to place then.
    private void PlaceLevel()
    {
        var level = _gameData.DataInfo.GetLevel();
        if (level != null)
        {
            _playersController.Setup(level);
        }
    }
}
