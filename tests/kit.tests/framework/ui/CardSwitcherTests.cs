/*
 * Checks a switcher that turns a card and swaps its face partway through the turn. Make builds the
 * host, a card and a switcher already reset to its options, and each test starts a turn with
 * TryTurn. Most then step the host so that the turn plays. The faces list records what the
 * callback receives, which keeps the option announced by TryTurn apart from the moment it is
 * shown.
 */
using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

public class CardSwitcherTests
{
    private static (HeadlessHost Host, UIRect Card, CardSwitcher<string> Switcher, List<string> Faces) Make(string[] options, string shown)
    {
        var host = new HeadlessHost();
        var card = new SceneObject("card").AddComponent<UIRect>();
        var switcher = new CardSwitcher<string>();
        // The predicate sets the starting index: with a, b, c and b shown it is 1, so the first
        // turn leads to c.
        switcher.Reset(options, o => o == shown);
        return (host, card, switcher, new List<string>());
    }

    [Fact]
    public void Each_turn_shows_the_next_option_at_the_half_turn_and_wraps_round()
    {
        var (host, card, switcher, faces) = Make(["a", "b", "c"], "b");

        foreach (var expected in new[] { "c", "a", "b" })
        {
            Assert.True(switcher.TryTurn(card, faces.Add, out var next));
            Assert.Equal(expected, next);
            var before = faces.Count;
            host.StepSeconds(0.2f);
            // At 0.2 s the callback has not run yet; at 0.6 s it has, and the switcher is free for
            // the next pass.
            Assert.Equal(before, faces.Count);
            host.StepSeconds(0.4f);
            Assert.Equal(expected, faces[^1]);
            Assert.True(switcher.CanChange);
        }
        Assert.Equal(["c", "a", "b"], faces);
        Assert.Equal(1, switcher.SelectedIndex);
    }

    [Fact]
    public void A_tap_while_the_card_turns_is_ignored()
    {
        var (host, card, switcher, faces) = Make(["a", "b", "c"], "a");

        Assert.True(switcher.TryTurn(card, faces.Add, out _));
        host.StepSeconds(0.1f);
        Assert.False(switcher.CanChange);
        Assert.False(switcher.TryTurn(card, faces.Add, out _));
        host.StepSeconds(1f);

        // The refused tap is not queued either: a further second brings no second face.
        Assert.Equal(["b"], faces);
        Assert.Equal(1, switcher.SelectedIndex);
    }

    [Theory]
    [InlineData(new[] { "a", "b" }, "z", "a")]
    [InlineData(new[] { "a" }, "a", "a")]
    public void A_shown_option_missing_from_the_list_turns_to_the_first_and_a_single_one_turns_to_itself(string[] options, string shown, string expected)
    {
        var (_, card, switcher, faces) = Make(options, shown);

        Assert.True(switcher.TryTurn(card, faces.Add, out var next));

        Assert.Equal(expected, next);
    }

    [Fact]
    public void Without_options_nothing_turns()
    {
        var (host, card, switcher, faces) = Make([], "a");

        Assert.False(switcher.TryTurn(card, faces.Add, out _));
        host.StepSeconds(1f);

        Assert.Empty(faces);
        Assert.True(switcher.CanChange);
        // An empty list has index -1, and CanChange stays true because no turn was ever begun.
        Assert.Equal(-1, switcher.SelectedIndex);
    }
}
