/*
 * Checks a guard that asks before it runs a bound action. Make loads a scene with the guard, its
 * caption and a call counter, and the tests tap through OnTap and read the caption and the count.
 * The first tap changes the caption to a question, and a second one in time runs the action and
 * restores the caption.
 */
using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

public class ConfirmTapTests
{
    private sealed class Counter : Behaviour
    {
        public int Calls { get; private set; }

        public void Hit() => Calls++;
    }

    private static (HeadlessHost Host, ConfirmTap Guard, TextLabel Caption, Counter Target) Make()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        ConfirmTap guard = null!;
        TextLabel caption = null!;
        Counter target = null!;
        host.LoadScene("Confirm", _ =>
        {
            var obj = new SceneObject("Reset");
            caption = obj.AddComponent<TextLabel>();
            caption.Text = "Reset";
            target = obj.AddComponent<Counter>();
            guard = obj.AddComponent<ConfirmTap>()
                .Set("_caption", caption)
                .Set("_confirmed", new BoundCall(target, nameof(Counter.Hit)));
        });
        host.Step();
        return (host, guard, caption, target);
    }

    [Fact]
    public void First_tap_only_asks_and_a_second_tap_runs_the_action_once()
    {
        var (host, guard, caption, target) = Make();

        guard.OnTap();
        host.StepSeconds(1f);
        Assert.Equal(("Sure?", 0), (caption.Text, target.Calls));

        guard.OnTap();
        Assert.Equal(("Reset", 1), (caption.Text, target.Calls));
        // The guard is back at its start after the action, so this third tap only asks again.
        guard.OnTap();
        Assert.Equal(1, target.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_question_lapses_after_a_wait_or_when_the_button_goes_away(bool hide)
    {
        var (host, guard, caption, target) = Make();
        guard.OnTap();

        if (hide)
        {
            // No frame is stepped between the two calls, so the question has to lapse through the
            // switching itself and not through elapsed time.
            guard.SceneObject.SetActive(false);
            guard.SceneObject.SetActive(true);
        }
        else
        {
            host.StepSeconds(3.1f);
        }

        Assert.Equal("Reset", caption.Text);
        // After a lapse this tap counts as a first one, hence no call.
        guard.OnTap();
        Assert.Equal(0, target.Calls);
    }
}
