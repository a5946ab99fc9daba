using Warcamp.Platform.Rendering;

namespace Common.Scripts.Units;

/// <summary>One side of an army battle: its number, its two colours, its living units and its dead count.</summary>
[Serializable]
public sealed class PlayerProfile
{
    public int Id;
    public Material? Material1;
    public Material? Material2;
    public List<UnitView> Units = new();
    public int UnitsKilled;
}
