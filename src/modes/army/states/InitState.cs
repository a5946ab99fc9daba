using Common.Scripts.Data;
using Warcamp.Platform.Injection;

namespace Common.Scripts.States;

/// <summary>Loads both data services and moves on shortly after the second one reports.</summary>
public sealed class InitState : DataLoadState
{
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        LoadBoth(_playerData, _gameData);
    }
}
