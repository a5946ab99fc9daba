using System.Globalization;
using Common.Scripts.Data;

namespace Warcamp.Modes.Army.Bench;

/// <summary>
/// One side of a duel: blocks of unit types, front to back, each with its count. Written as
/// "Halberdier" (the whole army of one type), "Swordsman+Archer" (shared evenly, front block first) or
/// "Swordsman:12+Archer:8" (explicit counts).
/// </summary>
internal sealed record DuelArmy(IReadOnlyList<(UnitType Type, int Count)> Blocks)
{
    public int Total => Blocks.Sum(b => b.Count);

    public string Name => string.Join("+", Blocks.Select(b => b.Type.ToString()));

    public static DuelArmy Parse(string text, int n)
    {
        var parts = text.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0)
        {
            throw new ArgumentException($"'{text}' names no unit type");
        }
        var blocks = new List<(UnitType, int)>();
        var left = n;
        for (var i = 0; i < parts.Length; i++)
        {
            var colon = parts[i].IndexOf(':');
            var typeName = colon < 0 ? parts[i] : parts[i][..colon];
            if (!Enum.TryParse<UnitType>(typeName, ignoreCase: true, out var type))
            {
                throw new ArgumentException($"'{typeName}' is no unit type");
            }
            // Even shares: earlier blocks take the rounding, as the game's own split gives the melee block the odd unit.
            var count = colon >= 0
                ? int.Parse(parts[i][(colon + 1)..], CultureInfo.InvariantCulture)
                : (left + (parts.Length - i) - 1) / (parts.Length - i);
            left -= count;
            blocks.Add((type, count));
        }
        return new DuelArmy(blocks);
    }
}
