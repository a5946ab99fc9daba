namespace Warcamp.Platform.Physics;

/// <summary>
/// Two colliders in touch, remembered between steps so enter, stay and exit can be told apart. Each collider's
/// contacts are chained through the pairs themselves, oldest first, so a collider touching more and more things
/// needs no list to grow.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;
    public bool Announced;
    public int LastSeenStep;

    // The neighbours in A's chain and in B's.
    private ContactPair? _earlierOfA;
    private ContactPair? _laterOfA;
    private ContactPair? _earlierOfB;
    private ContactPair? _laterOfB;

    public Collider Other(Collider c) => ReferenceEquals(c, A) ? B : A;

    /// <summary>Puts the pair last in the chains of both its colliders.</summary>
    public void Link()
    {
        Append(A);
        Append(B);
    }

    /// <summary>Takes the pair out of the chains of both its colliders, the others keeping their order.</summary>
    public void Unlink()
    {
        Remove(A);
        Remove(B);
    }

    public static long KeyOf(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private ref ContactPair? Earlier(Collider c) => ref ReferenceEquals(c, A) ? ref _earlierOfA : ref _earlierOfB;

    private ref ContactPair? Later(Collider c) => ref ReferenceEquals(c, A) ? ref _laterOfA : ref _laterOfB;

    private void Append(Collider c)
    {
        var last = c.LastContact;
        Earlier(c) = last;
        Later(c) = null;
        if (last != null)
        {
            last.Later(c) = this;
        }
        c.LastContact = this;
        c.ContactCount++;
    }

    private void Remove(Collider c)
    {
        var earlier = Earlier(c);
        var later = Later(c);
        if (earlier != null)
        {
            earlier.Later(c) = later;
        }
        if (later != null)
        {
            later.Earlier(c) = earlier;
        }
        else
        {
            c.LastContact = earlier;
        }
        Earlier(c) = null;
        Later(c) = null;
        c.ContactCount--;
    }
}
