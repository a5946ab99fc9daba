/*
 * Loads game data and player data, then leaves the state after a short delay. If both are already
 * loaded on entry, the delay starts at once; otherwise both services are told to load and a shared
 * handler counts their reports until the second one arrives.
 */
using System.Collections;
using Common.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Common.Scripts.States;

/// <summary>Loads both data services and moves on shortly after the second one reports.</summary>
public sealed class InitState : BaseStateMachineState
{
    private const float MoveOnDelay = 0.25f;

    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    private int _loadedCounter;

    public int LoadedCounter => _loadedCounter;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        if (_gameData.Loaded && _playerData.Loaded)
        {
            StartRoutine(MoveOn());
            return;
        }
        // Subscribing comes before Load, so a service that reports from inside its own Load call
        // is still counted.
        _playerData.OnLoaded += OnLoadedHandler;
        _playerData.Load();
        _gameData.OnLoaded += OnLoadedHandler;
        _gameData.Load();
    }

    // Counts reports, not services: any two loaded events move the game on.
    private void OnLoadedHandler()
    {
        // The old value is compared: the first report sees 0 and returns, the second sees 1 and
        // goes on.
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
}
