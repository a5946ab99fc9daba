/*
 * Checks how a ShapeRenderer hands out materials: clones of one template see the same
 * SharedMaterial until one of them reads Material, which gives that renderer its own copy and
 * makes SharedMaterial return the copy too.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Platform.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void A_renderer_copies_the_shared_material_on_first_use_and_clones_share_the_asset()
    {
        _ = new HeadlessHost();
        var asset = new Material("Steel", Color.White);
        var template = SceneObject.CreateTemplate("unit");
        template.AddComponent<ShapeRenderer>().SharedMaterial = asset;

        var a = EngineObject.Instantiate(template).GetComponent<ShapeRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ShapeRenderer>()!;
        Assert.Same(asset, a.SharedMaterial);
        Assert.Same(asset, b.SharedMaterial);

        var own = a.Material!;
        own.SetFloat("_FillAmount", 0.5f);
        Assert.NotSame(asset, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        // The value written to the copy must not reach the asset, which b still uses.
        Assert.False(asset.HasFloat("_FillAmount"));
        Assert.Same(asset, b.SharedMaterial);

        // A clone of a renderer that owns its copy shares that copy as its asset until it asks for its own.
        var c = EngineObject.Instantiate(a.SceneObject).GetComponent<ShapeRenderer>()!;
        Assert.Same(own, c.SharedMaterial);
        Assert.NotSame(own, c.Material);
        // The copy made for c starts from the values of the one it shared, so 0.5 carries over.
        Assert.Equal(0.5f, c.Material!.GetFloat("_FillAmount"));
    }
}
