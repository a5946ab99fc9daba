/*
 * Measures the managed bytes that pointer input allocates on a screen of 40 labelled buttons and a
 * slider. DragOnce plays one full gesture, a slider drag and then a button click; it runs once to
 * warm up and five times under measurement. The change and click counts are checked too, so a
 * gesture that did nothing cannot pass as one that costs nothing.
 */
using System.Numerics;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

[Collection(AllocationMeasurement.Name)]
public class UIFrameCostTests
{
    [Fact]
    public void Pointer_drags_over_a_laid_out_screen_allocate_nothing_per_frame()
    {
        var ui = new UIFixture();
        var clicks = 0;
        var changes = 0;
        for (var i = 0; i < 40; i++)
        {
            var button = UIFixture.ButtonAt(ui.Canvas.Transform, "b" + i, new Vector2(-400f + 20f * i, 600f), new Vector2(120f, 80f));
            button.OnClick += () => clicks++;
            var label = UIFixture.Element(button.Transform, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 40f));
            label.SceneObject.AddComponent<TextLabel>().Text = "+50 <sprite name=\"coin\">";
        }
        var track = UIFixture.Element(ui.Canvas.Transform, "slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 60f));
        track.SceneObject.AddComponent<Image>();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.OnValueChanged += _ => changes++;
        var centre = new Vector2(540f, 960f);

        void DragOnce(int frames)
        {
            ui.Input.FeedPointer(centre - new Vector2(300f, 0f), true);
            ui.Host.Step();
            for (var f = 0; f < frames; f++)
            {
                ui.Input.FeedPointerPosition(centre + new Vector2(-300f + 600f * f / frames, 0f));
                // Flipping the key every frame puts key presses and releases into the measured
                // frames as well.
                ui.Input.FeedKey(Key.Right, f % 2 == 0);
                ui.Host.Step();
            }
            ui.Input.FeedPointer(centre, false);
            ui.Host.Step();
            // This is the centre of button "b0". Its neighbours, 20 units apart and 120 wide,
            // overlap it, but the click goes to one button only.
            ui.Input.FeedPointer(new Vector2(540f - 400f, 960f + 600f), true);
            ui.Host.Step();
            ui.Input.FeedPointer(new Vector2(540f - 400f, 960f + 600f), false);
            ui.Host.Step();
        }

        // The first pass absorbs one-time allocations, such as compiling methods and growing
        // buffers, before the count starts.
        DragOnce(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            DragOnce(60);
        }
        // Taken before the asserts, whose message string would itself allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(changes > 100, $"changes {changes}");
        // One click for each gesture: the warm-up and five measured rounds.
        Assert.Equal(6, clicks);
    }
}
