using Warcamp.Game.Tests.Builder.Scenario;

namespace Warcamp.Game.Tests.Framework.UI;

/// <summary>The builder's screens in the one drawing order.</summary>
public class UiLayersTests
{
    [Fact]
    public void Every_canvas_of_the_builder_takes_its_layer()
    {
        using var builder = new BuilderSceneHarness();
        builder.Host.StepSeconds(2f);

        UiLayerCheck.AssertEveryCanvasTakesItsLayer(builder.Engine);
    }
}
