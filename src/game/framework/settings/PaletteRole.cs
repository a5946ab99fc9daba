namespace Warcamp.Game.Settings;

/// <summary>Where a side colour is used: the main cloth, the trim, the shape cue (ring, pennant) beside it, or a side's buildings and towers.</summary>
public enum PaletteRole
{
    Main = 0,
    Trim = 1,
    Cue = 2,
    Building = 3,
    Tower = 4,
}
