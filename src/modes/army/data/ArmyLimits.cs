namespace Common.Scripts.Data;

/// <summary>
/// The ranges stored army progress is held to. An army larger than <see cref="MaxArmySize"/> cannot be played at a
/// usable frame rate (and generating it would take as long), so saved sizes are brought into range when loaded.
/// </summary>
public static class ArmyLimits
{
    public const int MaxArmySize = 1000;
    public const int MaxAttack = 1_000_000;
    public const int MaxPrice = 1_000_000_000;

    public static int ClampArmySize(int size) => Math.Clamp(size, 1, MaxArmySize);
}
