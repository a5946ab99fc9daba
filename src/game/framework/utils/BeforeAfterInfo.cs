/*
 * Steps an upgrade pair forward: each operator moves the old after value into current and derives
 * the new after value from it through a saturating add.
 */
using Warcamp.Platform.Core;

namespace Common.Scripts.Utils;

/// <summary>An upgradeable number: its value now and after the next upgrade. Each step returns a new record.</summary>
[Serializable]
public sealed class BeforeAfterInfo
{
    [Serialized] private int _current;
    [Serialized] private int _after;

    public BeforeAfterInfo()
    {
    }

    public BeforeAfterInfo(int current, int after)
    {
        _current = current;
        _after = after;
    }

    public int Current => _current;
    public int After => _after;

    /// <summary>
    /// The amount applies to the step after the one being taken: (10, 15) + 5 gives (15, 20).
    /// </summary>
    public static BeforeAfterInfo operator +(BeforeAfterInfo info, int n) => new(info._after, Saturating.Add(info._after, n));

    /// <summary>
    /// Also steps forward rather than undoing a +: (10, 15) - 5 gives (15, 10).
    /// </summary>
    public static BeforeAfterInfo operator -(BeforeAfterInfo info, int n) => new(info._after, Saturating.Add(info._after, -n));

    /// <summary>
    /// C# assigns the result back to the operand, so other references to the old instance keep the
    /// old pair.
    /// </summary>
    public static BeforeAfterInfo operator ++(BeforeAfterInfo info) => new(info._after, Saturating.Add(info._after, 1));

    public override string ToString() => $"({_current}, {_after})";
}
