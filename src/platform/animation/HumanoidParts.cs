namespace Warcamp.Platform.Animation;

/// <summary>
/// Names of the model parts the standard clips move. Limbs turn about their pivots, so a model places each
/// part's origin at its joint (shoulder, hip, neck) with the limb hanging along -y; the weapon hangs under "ArmR".
/// </summary>
public static class HumanoidParts
{
    /// <summary>The animator's own transform (the model root): falls over in death, hops in victory.</summary>
    public const string Root = "";

    public const string Body = "Body";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string Weapon = "Weapon";
    public const string Mount = "Mount";
}
