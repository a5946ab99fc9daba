using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Tween;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>The unit cards of the upgrade screen and the defeat popup: how a card turns to show another type.</summary>
internal static class UnitCards
{
    private const float HalfFlipSeconds = 0.25f;

    /// <summary>Half a turn, <paramref name="atHalfTurn"/> while the card shows its edge, half a turn back, then <paramref name="done"/>.</summary>
    public static void Flip(UIRect card, Action atHalfTurn, Action done)
    {
        card.Transform.Rotation = Quaternion.Identity;
        Tweens.Sequence()
            .Append(card.Transform.TurnBy(new Vector3(0f, 180f, 0f), HalfFlipSeconds))
            .AppendCallback(atHalfTurn)
            .Append(card.Transform.TurnBy(new Vector3(0f, -180f, 0f), HalfFlipSeconds))
            .AppendCallback(done)
            .SetTarget(card.Transform);
    }

    public static int IndexOf(UnitInfo[] units, UnitType type)
    {
        for (var i = 0; i < units.Length; i++)
        {
            if (units[i].UnitType == type)
            {
                return i;
            }
        }
        return -1;
    }
}
