namespace Warcamp.Game.Settings;

/// <summary>Where a side colour is used: the main cloth, the trim, or the shape cue (ring, pennant) beside it.</summary>
public enum PaletteRole
{
    Main = 0,
    Trim = 1,
    Cue = 2,
}
