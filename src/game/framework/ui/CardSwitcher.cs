using System.Numerics;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// One card of a category (melee, ranged, a builder's kind) that turns to show the next of its options:
/// half a turn, the new face is put on while the card shows its edge, half a turn back. A tap while it turns
/// is ignored.
/// </summary>
public sealed class CardSwitcher<T>
{
    private const float HalfTurnSeconds = 0.25f;

    private T[] _options = [];
    private int _selectedIndex;
    private bool _canChange = true;

    public int Count => _options.Length;

    /// <summary>Place of the option shown, or -1 when the shown one is not among the options.</summary>
    public int SelectedIndex => _selectedIndex;

    /// <summary>False while the card turns.</summary>
    public bool CanChange => _canChange;

    /// <summary>New options and the one shown among them; a turn under way goes on.</summary>
    public void Reset(T[] options, Predicate<T> isShown)
    {
        _options = options;
        _selectedIndex = Array.FindIndex(options, isShown);
    }

    /// <summary>
    /// Turns <paramref name="card"/> to the next option, calling <paramref name="atHalfTurn"/> with it while the
    /// card shows its edge. False, and nothing turns, while the card is turning or when there are no options.
    /// </summary>
    public bool TryTurn(UIRect card, Action<T> atHalfTurn, out T next)
    {
        if (!_canChange || _options.Length == 0)
        {
            next = default!;
            return false;
        }
        _selectedIndex = (_selectedIndex + 1) % _options.Length;
        var option = _options[_selectedIndex];
        card.Transform.Rotation = Quaternion.Identity;
        Tweens.Sequence()
            .Append(card.Transform.TurnBy(new Vector3(0f, 180f, 0f), HalfTurnSeconds))
            .AppendCallback(() => atHalfTurn(option))
            .Append(card.Transform.TurnBy(new Vector3(0f, -180f, 0f), HalfTurnSeconds))
            .AppendCallback(() => _canChange = true)
            .SetTarget(card.Transform);
        _canChange = false;
        next = option;
        return true;
    }
}
