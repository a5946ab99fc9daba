using Warcamp.Game.Combat.Records;

namespace Common.Scripts.Data;

/// <summary>
/// The ranges stored army progress is held to. An army larger than <see cref="MaxArmySize"/> cannot be played at a
/// usable frame rate (and generating it would take as long), so saved sizes are brought into range when loaded.
/// </summary>
public static class ArmyLimits
{
    public const int MaxArmySize = 1000;
    public const int MaxAttack = ProgressLimits.MaxAttack;
    public const int MaxPrice = ProgressLimits.MaxPrice;

    public static int ClampArmySize(int size) => Math.Clamp(size, 1, MaxArmySize);
}
