using Common.Scripts.Units;
using Warcamp.Game.Modes.Bench;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Bench;

/// <summary>
/// Every fighting unit asks once for the target it would pick now, through the scene scan or through the index;
/// the answers of each search mode are kept so that the two can be compared.
/// </summary>
internal sealed class ArmyBenchSearch : IBenchSearch
{
    private readonly UnitAttack[] _attacks;
    private readonly UnitView?[][] _answers;
    private readonly TargetSearch _switch;

    public ArmyBenchSearch(IEnumerable<UnitView> units, Engine engine)
    {
        _attacks = units.Select(u => u.AttackBehaviour).OfType<UnitAttack>().ToArray();
        _answers = [.. ArmyBenchFights.Modes.Select(_ => new UnitView?[_attacks.Length])];
        _switch = TargetSearch.Of(engine);
    }

    public int Searches => _attacks.Length;

    public int Mismatches
    {
        get
        {
            var mismatches = 0;
            for (var i = 0; i < _attacks.Length; i++)
            {
                mismatches += ReferenceEquals(_answers[0][i], _answers[1][i]) ? 0 : 1;
            }
            return mismatches;
        }
    }

    public void Round(int searchMode)
    {
        var previous = _switch.Mode;
        _switch.Mode = ArmyBenchFights.Modes[searchMode];
        var answers = _answers[searchMode];
        for (var i = 0; i < _attacks.Length; i++)
        {
            answers[i] = _attacks[i].FindNearestCandidate(_attacks[i].Type);
        }
        _switch.Mode = previous;
    }
}
