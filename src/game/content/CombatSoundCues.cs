namespace Warcamp.Game.Content;

/// <summary>The sounds of a fight that every mode makes alike: blows, bows, arrows landing, a blast, a death.</summary>
public static class CombatSoundCues
{
    public const string SwordHit = "sword_hit";
    public const string BowRelease = "bow_release";
    public const string ArrowHit = "arrow_hit";
    public const string MageBlast = "mage_blast";
    public const string UnitDeath = "unit_death";
}
