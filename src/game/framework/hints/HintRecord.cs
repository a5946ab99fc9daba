namespace Warcamp.Game.Hints;

/// <summary>What hints.json holds: the hints done or skipped in this data folder.</summary>
[Serializable]
public sealed class HintRecord
{
    public List<string> Done = new();
}
