namespace Warcamp.Game.Settings;

/// <summary>The colour pairs a player can choose for the two sides. Every pair stays apart for the common kinds of colour blindness.</summary>
public enum SidePaletteKind
{
    /// <summary>Blue against orange-red.</summary>
    Standard = 0,

    /// <summary>Purple against yellow: apart in lightness as well as in hue.</summary>
    PurpleYellow = 1,

    /// <summary>White against near-black: readable with no colour vision at all.</summary>
    HighContrast = 2,
}
