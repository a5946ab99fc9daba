using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts.States;

/// <summary>Loads both data services, builds the level of the saved level number and moves on shortly after the second report.</summary>
public sealed class InitState : DataLoadState
{
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        LoadBoth(_playerData, _gameData);
        // Load reads the saved progress at once, so this is the level of the saved level number. A kind that level
        // has earned is unlocked now, quietly: its victory was announced when it was won.
        _playerData.DataInfo?.UnlockUnits(_gameData.DataInfo.CurrentLevel, out _, out _, out _);
        PlaceLevel();
    }

    // An empty level list is a content error the game data reports when it loads; there is nothing to place then.
    private void PlaceLevel()
    {
        var level = _gameData.DataInfo.GetLevel();
        if (level != null)
        {
            _playersController.Difficulty = BuilderDifficulty.ForLevel(_gameData.DataInfo.CurrentLevel);
            _playersController.Setup(level);
        }
    }
}
