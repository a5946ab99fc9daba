using System.Collections;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// A mode's first phase: loads its two data services and moves on shortly after the second one reports (at once
/// when both are loaded already).
/// </summary>
public abstract class DataLoadState : BaseStateMachineState
{
    private const float MoveOnDelay = 0.25f;

    private ILoadable? _playerData;
    private ILoadable? _gameData;
    private int _loadedCounter;

    public int LoadedCounter => _loadedCounter;

    /// <summary>Loads the player's progress first, then the game data.</summary>
    protected void LoadBoth(ILoadable playerData, ILoadable gameData)
    {
        if (gameData.Loaded && playerData.Loaded)
        {
            StartRoutine(MoveOn());
            return;
        }
        _playerData = playerData;
        _gameData = gameData;
        playerData.OnLoaded += OnLoadedHandler;
        playerData.Load();
        gameData.OnLoaded += OnLoadedHandler;
        gameData.Load();
    }

    // Counts reports, not services: any two loaded events move the game on.
    private void OnLoadedHandler()
    {
        if (_loadedCounter++ != 1)
        {
            return;
        }
        _playerData!.OnLoaded -= OnLoadedHandler;
        _gameData!.OnLoaded -= OnLoadedHandler;
        StartRoutine(MoveOn());
    }

    private IEnumerator MoveOn()
    {
        yield return new WaitSeconds(MoveOnDelay);
        ToNextState();
    }
}
