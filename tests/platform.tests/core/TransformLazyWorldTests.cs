/*
 * Checks transforms that work out their world placement only when read, against the plain product
 * of their local placements. Two of the tests drive a seeded random tree through moves,
 * reparenting and reads: the first compares the matrix that was read, the second checks that a
 * listener hears of a move before its last reading goes out of date. The remaining tests replay
 * single orders of reads and moves with exact numbers. Each test creates a HeadlessHost before its
 * first SceneObject, and the helper Eager serves as the reference because it uses only local
 * values and parent links.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

/// <summary>World placements are computed on demand and marking stops at a stale transform: every read must still see
/// what composing the local placements down the chain gives, whatever order changes and reads come in.</summary>
public class TransformLazyWorldTests
{
    /// <summary>
    /// Counts notifications instead of noting that one came, so a test can tell one call per move
    /// from none or several.
    /// </summary>
    private sealed class CountingObserver : ITransformObserver
    {
        public int Told { get; private set; }

        public void OnTransformChanged(Transform transform) => Told++;
    }

    /// <summary>
    /// Recomputes the world matrix from scratch on each call, recursing up to the root. It does not
    /// touch LocalToWorld or Position, so checking a node this way does not count as a read that
    /// would refresh it and hide a missed mark.
    /// </summary>
    private static Matrix4x4 Eager(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the leftmost factor acts first:
        // scale, then rotation, then translation, and only then the parent's matrix. Swapping the
        // factors would give a different placement.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
            Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Eager(t.Parent);
    }

    /// <summary>
    /// Each component falls within half of the scale on either side of zero: a scale of 10 gives
    /// about -5 to 5. Added to Vector3.One with a scale of 1 it gives about 0.5 to 1.5, so a random
    /// local scale stays clear of zero and can be inverted.
    /// </summary>
    private static Vector3 RandomVector(Random random, float scale) =>
        new((float)(random.NextDouble() - 0.5) * scale, (float)(random.NextDouble() - 0.5) * scale, (float)(random.NextDouble() - 0.5) * scale);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_matrices_match_the_composed_local_placements_through_changes_reads_and_reparenting(int seed)
    {
        _ = new HeadlessHost();
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            // Node 0 is a root and about three in four of the others get a parent. The parent is
            // drawn from indices below i, so the starting tree cannot contain a loop.
            if (i > 0 && random.Next(4) > 0)
            {
                t.SetParent(nodes[random.Next(i)], false);
            }
            nodes.Add(t);
        }
        for (var step = 0; step < 400; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(6))
            {
                case 0: t.LocalPosition = RandomVector(random, 10f); break;
                case 1: t.LocalRotation = Rotations.Euler(RandomVector(random, 360f)); break;
                case 2: t.LocalScale = Vector3.One + RandomVector(random, 1f); break;
                case 3: t.Position = RandomVector(random, 10f); break;
                case 4:
                    var parent = nodes[random.Next(nodes.Count)];
                    // A parent that lies below t would close a loop, and Eager would then recurse
                    // without end. Such a draw leaves the tree as it is for this step.
                    if (!parent.IsChildOf(t))
                    {
                        t.SetParent(parent, random.Next(2) == 0);
                    }
                    break;
                // A read without a change leaves some nodes fresh among stale ones, the mixture in
                // which marking could stop too early.
                default: _ = t.Position; break;
            }
            // The node compared is drawn apart from the one just changed, so a change is often
            // checked on a relative or on a node it should not affect.
            var read = nodes[random.Next(nodes.Count)];
            var expected = Eager(read);
            var actual = read.LocalToWorld;
            // One counter covers the 4 by 4 matrix: k = 6 is row 1, column 2.
            for (var k = 0; k < 16; k++)
            {
                Assert.True(MathF.Abs(expected[k / 4, k % 4] - actual[k / 4, k % 4]) < 1e-3f, $"step {step}: {read.SceneObject.Name} is stale");
            }
        }
    }

    private sealed class Listener : ITransformObserver, ITransformWatcher
    {
        public bool Told { get; set; }

        public void OnTransformChanged(Transform transform) => Told = true;

        public void OnWatchedTransformChanged() => Told = true;
    }

    /// <summary>
    /// Moves reach only listened transforms; the rest check their ancestors when read. A listener that has read its
    /// transform must still be told before that transform's world placement differs from what it read, whatever
    /// else listens, stops listening or moves between the tree's parts.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_listener_is_told_before_the_placement_it_read_goes_stale(int seed)
    {
        _ = new HeadlessHost();
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 14; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            if (i > 0 && random.Next(5) > 0)
            {
                t.SetParent(nodes[random.Next(i)], false);
            }
            nodes.Add(t);
        }
        // Both arrays run parallel to nodes. A null listener means that nobody listens there, and
        // readAt holds the placement the listener last knew.
        var listeners = new Listener?[nodes.Count];
        var readAt = new Matrix4x4[nodes.Count];
        for (var step = 0; step < 600; step++)
        {
            var i = random.Next(nodes.Count);
            var t = nodes[i];
            // Draws 5, 6 and 7 all fall to the default, so three steps in eight are reads that arm
            // the listeners again.
            switch (random.Next(8))
            {
                case 0: t.LocalPosition = RandomVector(random, 10f); break;
                case 1: t.LocalRotation = Rotations.Euler(RandomVector(random, 360f)); break;
                case 2: t.Position = RandomVector(random, 10f); break;
                case 3:
                    // One draw in five detaches the node to become a root, and the others move it
                    // under a random node unless that would close a loop.
                    var parent = random.Next(5) == 0 ? null : nodes[random.Next(nodes.Count)];
                    if (parent == null || !parent.IsChildOf(t))
                    {
                        t.SetParent(parent, random.Next(2) == 0);
                    }
                    break;
                case 4:
                    if (listeners[i] == null)
                    {
                        listeners[i] = new Listener();
                        if (random.Next(2) == 0)
                        {
                            t.Observer = listeners[i];
                        }
                        else
                        {
                            t.Watcher = listeners[i];
                        }
                        // Starting to listen counts as a read: the listener files the placement it has now.
                        readAt[i] = Eager(t);
                    }
                    else
                    {
                        listeners[i] = null;
                        // Which of the two slots the listener took is not remembered, so both are
                        // cleared.
                        t.Observer = null;
                        t.Watcher = null;
                    }
                    break;
                default:
                    // A read, by the listener if there is one: from here on it must hear of a change.
                    readAt[i] = t.LocalToWorld;
                    if (listeners[i] is { } reader)
                    {
                        // Cleared only after the read. A listener once told stays told until it
                        // reads again, and the check below passes over it until then.
                        reader.Told = false;
                    }
                    break;
            }
            // All nodes are checked after each step, since one move can shift a whole subtree.
            // Only a listener not yet told is held to its reading, and Eager is used so that the
            // check itself refreshes nothing.
            for (var k = 0; k < nodes.Count; k++)
            {
                if (listeners[k] is { Told: false } && !Near(Eager(nodes[k]), readAt[k]))
                {
                    Assert.Fail($"seed {seed}, step {step}: t{k} moved and its listener was not told");
                }
            }
        }
    }

    /// <summary>
    /// Compares cell by cell with the same tolerance as the first test, so rounding from a
    /// reparenting that keeps the world placement does not pass for a move.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var k = 0; k < 16; k++)
        {
            if (MathF.Abs(a[k / 4, k % 4] - b[k / 4, k % 4]) > 1e-3f)
            {
                return false;
            }
        }
        return true;
    }

    [Fact]
    public void A_read_child_is_told_and_versioned_anew_when_an_ancestor_moves_again()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle").Transform;
        middle.SetParent(root, false);
        var leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(middle, false);
        var observer = new CountingObserver();
        leaf.Observer = observer;
        var version = leaf.Version;

        // The move is made two levels above the observed leaf, so the notice has to pass through
        // middle, which nobody listens to.
        root.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(1, observer.Told);
        Assert.NotEqual(version, leaf.Version);
        // This read makes the leaf fresh again. Without it the second move would find the leaf
        // still stale and need not tell it.
        Assert.Equal(new Vector3(1f, 0f, 0f), leaf.Position);

        version = leaf.Version;
        // Asking for the version twice with no move between must not change it.
        Assert.Equal(version, leaf.Version);
        middle.LocalPosition = new Vector3(0f, 2f, 0f);
        Assert.Equal(2, observer.Told);
        // The root's x of 1 and the middle's local y of 2 add up to (1, 2, 0).
        Assert.Equal(new Vector3(1f, 2f, 0f), leaf.Position);
        Assert.NotEqual(version, leaf.Version);
    }

    /// <summary>Marking skips children that are all stale already; a child read since, or moved in clean, must still be told.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_child_read_after_its_siblings_went_stale_is_told_when_the_parent_moves(bool reparentIn, bool worldPositionStays)
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var stale = new SceneObject("stale").Transform;
        stale.SetParent(root, false);
        var leaf = new SceneObject("leaf").Transform;
        var elsewhere = new SceneObject("elsewhere").Transform;
        leaf.SetParent(reparentIn ? elsewhere : root, false);
        var observer = new CountingObserver();
        leaf.Observer = observer;

        // The root is read and moved while no child is read: both children stay stale.
        _ = root.Position;
        root.Position = new Vector3(1f, 0f, 0f);
        _ = root.Position;
        if (reparentIn)
        {
            // Read under its old parent, the leaf arrives clean below a root whose other child is
            // stale.
            _ = leaf.Position;
            leaf.SetParent(root, worldPositionStays);
        }
        // The leaf stands at x = 0 if it was moved in with its world position kept, and at x = 1
        // otherwise. The root then moves from 1 to 3, so in each case the leaf must gain 2.
        var leafAt = leaf.Position;
        // The notices so far differ between the cases, so only the one added by the last move is
        // counted.
        var told = observer.Told;

        root.Position = new Vector3(3f, 0f, 0f);

        Assert.Equal(told + 1, observer.Told);
        Assert.Equal(leafAt + new Vector3(2f, 0f, 0f), leaf.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), stale.Position);
    }

    [Fact]
    public void The_cached_inverse_follows_the_parent_after_it_moves()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        parent.Position = new Vector3(5f, 0f, 0f);
        child.Position = new Vector3(6f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), child.LocalPosition);

        parent.Position = new Vector3(-5f, 0f, 0f);
        // Setting a world position goes through the inverse of the parent's placement. With the
        // parent at -5 the local x is 6 - (-5) = 11, while an inverse kept from the parent's place
        // at 5 would give 1 again.
        child.Position = new Vector3(6f, 0f, 0f);
        Assert.Equal(new Vector3(11f, 0f, 0f), child.LocalPosition);
    }
}
