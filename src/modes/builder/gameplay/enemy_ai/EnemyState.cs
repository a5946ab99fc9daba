namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>The opponent machine's state indices, in the order of its state list.</summary>
public enum EnemyState
{
    Idle = 0,
    GetPickup = 1,
    GetPile = 2,
    ProduceUnits = 3,
    BuildTower = 4,
    Death = 5,
}
