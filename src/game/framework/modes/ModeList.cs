using System.Collections;

namespace Warcamp.Game.Modes;

/// <summary>
/// The modes a host offers, in launcher order. Hosts take the list they are given, so a test can offer one more
/// mode than the game's own list.
/// </summary>
public sealed class ModeList : IReadOnlyList<GameMode>
{
    private readonly GameMode[] _modes;

    public ModeList(IEnumerable<GameMode> modes)
    {
        _modes = modes.ToArray();
        var twice = _modes.GroupBy(m => m.Id, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
        {
            throw new ArgumentException($"Two modes share the id '{twice.Key}'", nameof(modes));
        }
    }

    public int Count => _modes.Length;

    public GameMode this[int index] => _modes[index];

    /// <summary>This list and <paramref name="mode"/> after it.</summary>
    public ModeList With(GameMode mode) => new([.. _modes, mode]);

    /// <summary>The mode of that id (case ignored), or null.</summary>
    public GameMode? Find(string id)
    {
        foreach (var mode in _modes)
        {
            if (string.Equals(mode.Id, id, StringComparison.OrdinalIgnoreCase))
            {
                return mode;
            }
        }
        return null;
    }

    /// <summary>The mode of that id; throws for a name no mode has.</summary>
    public GameMode Get(string id) => Find(id) ?? throw new ArgumentException($"There is no mode '{id}'", nameof(id));

    /// <summary>The ids joined for a message: "army or builder".</summary>
    public string IdList()
    {
        var ids = _modes.Select(m => m.Id).ToList();
        return ids.Count switch
        {
            0 => "",
            1 => ids[0],
            _ => string.Join(", ", ids.Take(ids.Count - 1)) + " or " + ids[^1],
        };
    }

    public IEnumerator<GameMode> GetEnumerator() => ((IEnumerable<GameMode>)_modes).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
