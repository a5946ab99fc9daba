/*
 * Checks how GameObjectPool fills itself, hands out copies, takes them back and sets up new ones.
 * Each test builds a Fixture, then starts the pool with a host step or with a first Get. From then
 * on a copy's active flag tells whether it is taken, so tests free one by switching it off.
 */
using System.Numerics;
using Common.Scripts.Core.Utils;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

public class GameObjectPoolTests
{
    private sealed class Fixture
    {
        public Fixture(int cacheCount = 3, float deactivateAfter = 0f, GameObjectPool.PoolLayerType layer = GameObjectPool.PoolLayerType.Root)
        {
            Host = new HeadlessHost();
            Prefab = SceneObject.CreateTemplate("effect");
            // The template's layer 4 and the root's layer 7 differ, so a copy's layer shows where
            // it came from. The scale of 3 does the same against a reset to 1.
            Prefab.Layer = 4;
            Prefab.Transform.LocalScale = new Vector3(3f, 3f, 3f);
            // Zero leaves the component off, so copies stay active until something else switches
            // them off.
            if (deactivateAfter > 0f)
            {
                Prefab.AddComponent<DeactivateAfter>().Set("_seconds", deactivateAfter);
            }
            var rootObject = new SceneObject("pool root") { Layer = 7 };
            Root = rootObject.Transform;
            // Settings go in by field name, so these strings must match the pool's fields. They
            // must be in place before the first step or Get, which makes the copies.
            Pool = new SceneObject("pool").AddComponent<GameObjectPool>()
                .Set("_root", Root)
                .Set("_prefab", Prefab)
                .Set("_cacheCount", cacheCount)
                .Set("_layer", layer);
        }

        public HeadlessHost Host { get; }

        public SceneObject Prefab { get; }

        public Transform Root { get; }

        public GameObjectPool Pool { get; }
    }

    [Fact]
    public void First_run_fills_the_advance_count_with_inactive_copies_under_the_root()
    {
        var f = new Fixture();

        f.Host.Step();

        Assert.Equal(3, f.Pool.Items.Count);
        Assert.All(f.Pool.Items, item =>
        {
            Assert.False(item!.ActiveSelf);
            Assert.Same(f.Root, item.Transform.Parent);
            Assert.Equal(7, item.Layer);
            Assert.Equal(Vector3.One, item.Transform.LocalScale);
        });
    }

    [Fact]
    public void Gets_take_copies_in_index_order_then_grow_by_one_and_reuse_the_lowest_free_index()
    {
        var f = new Fixture();
        f.Host.Step();
        // An array taken now, because the pool's own list grows with the fourth Get below.
        var copies = f.Pool.Items.ToArray();

        var taken = Enumerable.Range(0, 4).Select(_ => f.Pool.Get()!).ToArray();

        Assert.Equal(copies, taken.Take(3));
        Assert.DoesNotContain(taken[3], copies);
        Assert.Equal(4, f.Pool.Items.Count);
        Assert.All(taken, t => Assert.True(t.ActiveSelf));

        // Index 1 is now the only free entry, so the next Get must return it and the count stays
        // at 4.
        taken[1].SetActive(false);
        Assert.Same(taken[1], f.Pool.Get());
        Assert.Equal(4, f.Pool.Items.Count);
    }

    [Fact]
    public void A_copy_destroyed_by_someone_else_is_replaced_at_its_index()
    {
        var f = new Fixture();
        f.Host.Step();
        var doomed = f.Pool.Items[0]!;

        EngineObject.Destroy(doomed);
        // No step runs after the destroy, so Get itself has to find the dead entry and fill index
        // 0 again rather than add a fourth.
        var got = f.Pool.Get()!;

        Assert.NotSame(doomed, got);
        Assert.True(got.ActiveSelf);
        Assert.Same(got, f.Pool.Items[0]);
        Assert.Equal(3, f.Pool.Items.Count);
    }

    [Fact]
    public void Get_before_the_first_run_fills_the_pool_first()
    {
        var f = new Fixture(cacheCount: 2);

        // The host has not stepped, so this call has to make both copies before it can return the
        // Transform of the first.
        var got = f.Pool.Get<Transform>(f.Root);

        Assert.True(f.Pool.Initialized);
        Assert.Same(f.Pool.Items[0]!.Transform, got);
        Assert.Equal(2, f.Pool.Items.Count);
    }

    [Fact]
    public void Release_all_brings_reparented_copies_back_under_the_root_inactive()
    {
        var f = new Fixture();
        var elsewhere = new SceneObject("backpack").Transform;
        f.Host.Step();
        var a = f.Pool.Get(elsewhere)!;
        var b = f.Pool.Get(elsewhere)!;
        // Confirms the copies really left the root; otherwise the parent check after the release
        // would prove nothing.
        Assert.Same(elsewhere, a.Transform.Parent);

        f.Pool.ReleaseAll();

        Assert.All(new[] { a, b }, item =>
        {
            Assert.False(item.ActiveSelf);
            Assert.Same(f.Root, item.Transform.Parent);
        });
    }

    [Fact]
    public void A_pre_filled_list_keeps_its_copies_replaces_empty_entries_and_makes_up_the_advance_count()
    {
        var f = new Fixture(cacheCount: 3);
        var placed = new SceneObject("placed copy");
        // Index 0 is kept, the null at index 1 gets a new copy, and one more is added to reach 3.
        // The placed object starts active and without a parent, so the fill must also switch it
        // off and move it under the root.
        f.Pool.Set("_items", new List<SceneObject?> { placed, null });

        f.Host.Step();

        Assert.Equal(3, f.Pool.Items.Count);
        Assert.Same(placed, f.Pool.Items[0]);
        Assert.All(f.Pool.Items, item =>
        {
            Assert.True(item.IsAlive());
            Assert.False(item!.ActiveSelf);
            Assert.Same(f.Root, item.Transform.Parent);
        });
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void New_copies_take_the_template_scale_and_rotation_only_when_asked(bool prefabScale, bool prefabRotate)
    {
        var f = new Fixture(cacheCount: 1);
        var turned = Rotations.Euler(0f, 90f, 0f);
        f.Prefab.Transform.LocalRotation = turned;
        // Set before the Get that makes the only copy, since these flags are read for new copies.
        f.Pool.Set("_prefabScale", prefabScale).Set("_prefabRotate", prefabRotate);

        var copy = f.Pool.Get()!;

        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(prefabScale ? new Vector3(3f, 3f, 3f) : Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(prefabRotate ? turned : Quaternion.Identity, copy.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(GameObjectPool.PoolLayerType.None, 0)]
    [InlineData(GameObjectPool.PoolLayerType.Prefab, 4)]
    [InlineData(GameObjectPool.PoolLayerType.Root, 7)]
    public void New_copies_take_the_layer_the_pool_asks_for(GameObjectPool.PoolLayerType layer, int expected)
    {
        var f = new Fixture(layer: layer);
        // In the None row the template is on layer 0, so a result of 7 would mean the root's layer
        // was applied anyway.
        f.Prefab.Layer = layer == GameObjectPool.PoolLayerType.None ? 0 : 4;

        f.Host.Step();

        Assert.All(f.Pool.Items, item => Assert.Equal(expected, item!.Layer));
    }

    [Fact]
    public void An_effect_with_deactivate_after_is_free_again_three_seconds_after_it_was_taken()
    {
        var f = new Fixture(cacheCount: 1, deactivateAfter: 3f);
        f.Host.FrameStep = 0.1f;
        f.Host.Step();
        // The copy was made inactive in the step before, so its three seconds count from this Get.
        var effect = f.Pool.Get()!;

        f.Host.StepSeconds(2.9f);
        Assert.True(effect.ActiveSelf);
        // That makes 3.1 seconds, past the limit by a frame. With a single copy in the pool,
        // getting the same one again shows it was free.
        f.Host.StepSeconds(0.2f);

        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, f.Pool.Get());
    }
}
