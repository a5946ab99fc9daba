namespace Common.Scripts.Weapons;

/// <summary>Where a launcher creates its weapon: at its own muzzle or at the target.</summary>
public enum SpawnPointType
{
    Shooter = 0,
    Target = 1,
}
