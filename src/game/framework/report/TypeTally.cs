namespace Warcamp.Game.Reports;

/// <summary>One unit type of one side in a battle: how many fought, how many fell, and the damage they dealt.</summary>
public sealed class TypeTally
{
    public TypeTally(string type)
    {
        Type = type;
    }

    public string Type { get; }

    public int Fielded { get; internal set; }

    public int Lost { get; internal set; }

    public int Damage { get; internal set; }
}
