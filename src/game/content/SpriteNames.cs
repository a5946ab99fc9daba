namespace Warcamp.Game.Content;

/// <summary>
/// The game's catalogue of named pictures; the window paints each name. Unit pictures are named exactly like
/// the unit type's enumeration name, so a unit description can name its icon after its type.
/// </summary>
public static class SpriteNames
{
    public const string Coin = "coin";

    // Army unit types (builder mode uses Swordsman, Archer and Mage).
    public const string Swordsman = "Swordsman";
    public const string Halberdier = "Halberdier";
    public const string Cavalryman = "Cavalryman";
    public const string Paladin = "Paladin";
    public const string Archer = "Archer";
    public const string Mage = "Mage";
    public const string Priest = "Priest";

    // Upgraded quantities, named as the unit descriptions' parameter labels.
    public const string Attack = "attack";
    public const string Health = "health";
    public const string Units = "units";

    // Plain shapes for knobs, bars and decorations.
    public const string Circle = "circle";
    public const string Rays = "rays";
    public const string Lock = "lock";
    public const string Arrow = "arrow";
    public const string Gold = "gold";
    public const string Close = "close";
}
