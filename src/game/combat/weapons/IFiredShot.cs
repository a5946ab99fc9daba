namespace Common.Scripts.Weapons;

/// <summary>What the listeners outside the fight read of a weapon object, whatever its mode.</summary>
public interface IFiredShot
{
    /// <summary>Aimed and placed: weapons join the scene before their launcher fires them.</summary>
    bool IsFired { get; }

    /// <summary>A flying projectile that has landed (or flown past its mark) and is on its way out.</summary>
    bool HasLanded { get; }

    ProjectileType Type { get; }
}
