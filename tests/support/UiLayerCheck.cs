using Common.Scripts.UI;
using Warcamp.Game.Hints;
using Warcamp.Game.Hover;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Tests.Support;

/// <summary>The one drawing order every mode keeps: screens, then tooltips, then hints and toasts, then popups.</summary>
public static class UiLayerCheck
{
    /// <summary>Every screen-space canvas of the running mode sits in its layer, and the mode's own screens under the tooltips.</summary>
    public static void AssertEveryCanvasTakesItsLayer(Engine engine)
    {
        var popups = engine.FindFirst<UISystem>()!.GetComponent<Canvas>() ?? engine.FindFirst<UISystem>()!.GetComponentInParent<Canvas>()!;
        var hints = engine.FindFirst<HintDirector>()!.GetComponent<Canvas>()!;
        var tooltips = engine.FindFirst<HoverStats>()!.GetComponent<Canvas>()!;

        Assert.Equal(UiLayers.Popups, popups.SortOrder);
        Assert.Equal(UiLayers.Hints, hints.SortOrder);
        Assert.Equal(UiLayers.Tooltips, tooltips.SortOrder);
        var others = 0;
        foreach (var canvas in engine.FindAll<Canvas>())
        {
            if (canvas.IsScreenSpace && canvas != popups && canvas != hints && canvas != tooltips && canvas.Transform.Parent == null)
            {
                others++;
                Assert.True(canvas.SortOrder < UiLayers.Tooltips, $"{canvas.SceneObject.Name} ({canvas.SortOrder}) is drawn over the tooltips");
            }
        }
        Assert.True(others > 0, "the mode's own screens were not found");
    }
}
