/*
 * Shows toasts on a headless engine with a loaded scene and follows them through their display
 * time. Toast.Show returns the toast, whose text, canvas order and Notice child the tests read
 * while stepping the host.
 */
using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

/// <summary>A short notice in the toasts' layer: over the tooltips, under the popups, gone by itself even while the game is paused.</summary>
public class ToastTests
{
    [Fact]
    public void A_notice_lies_in_the_toasts_layer_and_fades_out_by_itself_even_with_game_time_stopped()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        host.LoadScene("Toast", _ => { });
        // With game time at a standstill, the notice can only fade if it counts unscaled time.
        host.Engine.Time.TimeScale = 0f;

        var toast = Toast.Show(host.Engine, "Sound off (M)");
        host.Step();

        var canvas = toast.GetComponent<Canvas>()!;
        Assert.Equal(UiLayers.Toasts, canvas.SortOrder);
        Assert.True(canvas.SortOrder > UiLayers.Hints && canvas.SortOrder < UiLayers.Popups);
        Assert.Equal("Sound off (M)", toast.Text);
        var notice = toast.Transform.Find("Notice")!.SceneObject;
        Assert.True(notice.ActiveInHierarchy);

        // Half a second before the end the fade is under way, so alpha lies between its limits;
        // the 0.6 s after that pass the end.
        host.StepSeconds(Toast.ShowSeconds - 0.5f);
        var alpha = notice.GetComponent<UIGroup>()!.Alpha;
        Assert.InRange(alpha, 0.2f, 0.8f);
        host.StepSeconds(0.6f);
        Assert.False(toast.Showing);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_notice_takes_the_place_of_the_first()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        host.LoadScene("Toast", _ => { });

        var first = Toast.Show(host.Engine, "Sound off (M)");
        host.StepSeconds(3f);
        var second = Toast.Show(host.Engine, "Sound on (M)");
        // The second notice has now been up for 3 s. A clock carried over from the first would
        // stand at 6 s.
        host.StepSeconds(3f);

        // Show reuses the existing toast and replaces its text, so a reference from an earlier
        // call now describes the newer notice.
        Assert.Same(first, second);
        Assert.Equal("Sound on (M)", second.Text);
        Assert.True(second.Showing, "the second notice keeps its own full time");
        Assert.Single(host.Engine.FindAll<Toast>());
    }
}
