namespace Warcamp.Platform.Physics;

/// <summary>Receives the candidates of a hash query; a struct so queries neither allocate nor box.</summary>
internal interface IColliderVisitor
{
    void Visit(Collider collider);

    /// <summary>A settled collider unchanged since it was filed: <paramref name="bounds"/> are its bounds, read without visiting it.</summary>
    void VisitSettled(Collider collider, in Aabb bounds);

    /// <summary>
    /// Whether everything the visitor can still take lies within the box the query was asked for, so a settled
    /// collider outside it may be passed over; it may turn false during a walk (a body pushed out of what it hit).
    /// </summary>
    bool WithinQueryBox { get; }
}
