namespace Warcamp.Platform.Physics;

/// <summary>Receives the candidates of a hash query; a struct so queries neither allocate nor box.</summary>
internal interface IColliderVisitor
{
    void Visit(Collider collider);
}
