namespace Warcamp.Platform.Input;

/// <summary>The keys that push one axis to -1 and to +1; any one of a side's keys held counts.</summary>
public sealed class AxisBinding
{
    private readonly Key[] _negative;
    private readonly Key[] _positive;

    public AxisBinding(IEnumerable<Key> negative, IEnumerable<Key> positive)
    {
        _negative = negative.Where(k => k != Key.None).ToArray();
        _positive = positive.Where(k => k != Key.None).ToArray();
    }

    public IReadOnlyList<Key> Negative => _negative;

    public IReadOnlyList<Key> Positive => _positive;
}
