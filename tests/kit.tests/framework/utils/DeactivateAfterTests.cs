/*
 * Steps a headless host through 0.1 second frames to check when DeactivateAfter switches its
 * object off, with each test activating the inactive object that Make hands it.
 */
using Common.Scripts.Core.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

public class DeactivateAfterTests
{
    private static (HeadlessHost Host, SceneObject Obj) Make(float seconds)
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var obj = new SceneObject("effect");
        // Switched off before the component is added, so the wait starts at the test's own
        // SetActive(true).
        obj.SetActive(false);
        obj.AddComponent<DeactivateAfter>().Set("_seconds", seconds);
        return (host, obj);
    }

    [Fact]
    public void Deactivates_its_object_the_set_time_after_each_activation()
    {
        var (host, obj) = Make(1f);

        obj.SetActive(true);
        host.StepSeconds(0.9f);
        Assert.True(obj.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        host.StepSeconds(1.05f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void An_early_deactivation_cancels_the_pending_one()
    {
        var (host, obj) = Make(1f);
        obj.SetActive(true);
        host.StepSeconds(0.5f);

        obj.SetActive(false);
        obj.SetActive(true); // taken again: its own full second starts now
        // 1.2 seconds after the first activation but only 0.7 after the second, so a surviving
        // first wait would already have switched it off; 0.4 more makes 1.1.
        host.StepSeconds(0.7f);

        Assert.True(obj.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Disabling_the_component_alone_also_cancels_it()
    {
        var (host, obj) = Make(1f);
        obj.SetActive(true);
        var component = obj.GetComponent<DeactivateAfter>()!;

        component.Enabled = false;
        // Twice the set time, so a wait still running would have ended.
        host.StepSeconds(2f);

        Assert.True(obj.ActiveSelf);
    }
}
