/*
 * Runs one gathering trip as a routine that the base class starts on entry and stops on leaving,
 * so every wait here can be cut short by a state change. The pile is chosen once per visit and
 * held in a local while the loop checks it frame by frame. Each way out asks the machine for
 * another state: pickups, idle, or the spending decision.
 */
using System.Collections;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>
/// Walks to a random available pile and stands at it while the character's swings mine it, then tosses a coin
/// between producing units and building a tower. Without an available pile it gathers pickups instead.
/// </summary>
public class EnemyCollectFromPileState : EnemyRoutineState
{
    /// <summary>
    /// Much smaller than the arrival distance, so the loop normally ends the walk before the agent
    /// reaches its own stopping distance.
    /// </summary>
    private const float PileWalkStoppingDistance = 0.25f;

    [Serialized] private float _pileStoppingDistance = 1.65f;
    [Serialized] private float _waitTimeNearPile = 4f;
    [Serialized] private float _timeOut = DefaultTimeOut;
    [Inject] private IPlayersController? _playersController = null;
    private Pile? _targetPile;

    private readonly List<Pile> _found = new();
    private readonly List<Pile> _candidates = new();
    private readonly List<Collider> _targetTriggers = new();

    public Pile? TargetPile => _targetPile;

    protected override void OnEnter() => this.Inject();

    protected override IEnumerator Run()
    {
        _targetPile = RandomAvailablePile();
        if (_targetPile == null)
        {
            SwitchTo(EnemyState.GetPickup);
            yield break;
        }
        var pile = _targetPile;
        EnemyAI.CollectTriggers(pile, _targetTriggers);
        _enemyAI.GoToPoint(pile.Transform.Position, PileWalkStoppingDistance);
        var since = Now;
        while (true)
        {
            // Checked first on each pass, because the pile can vanish during the walk and its
            // position is read just below.
            if (!pile.IsAlive())
            {
                SwitchTo(EnemyState.Idle);
                yield break;
            }
            if (_enemyAI.DistanceTo(pile.Transform.Position) <= _pileStoppingDistance || _enemyAI.RestsInside(_targetTriggers))
            {
                break;
            }
            // Counts from the start of the walk and comes after the arrival test, so arriving on
            // the last frame still counts.
            if (Now - since > _timeOut)
            {
                GiveUp($"pile '{pile.Name}'", _timeOut);
                yield break;
            }
            yield return null;
        }
        _enemyAI.Stop();
        yield return new WaitSeconds(_waitTimeNearPile);
        SpendDecision();
    }

    private Pile? RandomAvailablePile()
    {
        Engine.FindAll(_found);
        _candidates.Clear();
        foreach (var pile in _found)
        {
            // Without a players controller, MayGatherAt lets through piles on either half.
            if (pile.IsAvailable && _enemyAI.MayGatherAt(pile.Transform.Position, _playersController))
            {
                _candidates.Add(pile);
            }
        }
        return _candidates.Count == 0 ? null : _candidates[Random.Range(0, _candidates.Count)];
    }
}
