namespace Warcamp.Platform.Physics;

/// <summary>Two colliders in touch, remembered between steps so enter, stay and exit can be told apart.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;
    public bool Announced;
    public int LastSeenStep;

    public Collider Other(Collider c) => ReferenceEquals(c, A) ? B : A;

    public static long KeyOf(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }
}
