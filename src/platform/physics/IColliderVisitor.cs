namespace Warcamp.Platform.Physics;

/// <summary>Receives the candidates of a hash query; a struct so queries neither allocate nor box.</summary>
internal interface IColliderVisitor
{
    void Visit(Collider collider);

    /// <summary>A settled collider unchanged since it was filed: <paramref name="bounds"/> are its bounds, read without visiting it.</summary>
    void VisitSettled(Collider collider, in Aabb bounds);
}
