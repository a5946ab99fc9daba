using System.Collections;
using Common.Scripts;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>
/// A state of the opponent's machine that runs one routine while it is current: entering starts a fresh one,
/// leaving stops it, so a routine of a state that was left never switches the machine afterwards.
/// </summary>
public abstract class EnemyRoutineState : BaseStateMachineState
{
    /// <summary>Walking states give up and go back to idle after this long, so nothing can stall the opponent for ever.</summary>
    public const float DefaultTimeOut = 20f;

    protected EnemyAI _enemyAI = null!;
    private Routine? _routine;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        _enemyAI = (EnemyAI)stateMachine;
        OnEnter();
        _routine = StartRoutine(Run());
    }

    public override void OnEndState()
    {
        StopRoutine(_routine);
        _routine = null;
        base.OnEndState();
    }

    protected float Now => Time.Time;

    /// <summary>Work done on entry before the routine starts.</summary>
    protected virtual void OnEnter()
    {
    }

    protected abstract IEnumerator Run();

    /// <summary>
    /// Asks the machine for the next state. Nothing is asked while the character is switched off: its own request for
    /// the death state is pending then and must not be replaced.
    /// </summary>
    protected void SwitchTo(EnemyState next)
    {
        if (_enemyAI.IsCharacterOn)
        {
            _enemyAI.SetState((int)next, Array.Empty<object>());
        }
    }

    /// <summary>Gives up on a target that was not reached in time.</summary>
    protected void GiveUp(string target, float timeOut)
    {
        Log.Info($"{GetType().Name}: {target} not reached in {timeOut} s, go to idle");
        SwitchTo(EnemyState.Idle);
    }

    /// <summary>The coin toss after gathering: produce units or build a tower; soldiers first while it has none to meet the player's.</summary>
    protected void SpendDecision() =>
        SwitchTo(_enemyAI.Unguarded || Random.Value < 0.5f ? EnemyState.ProduceUnits : EnemyState.BuildTower);
}
