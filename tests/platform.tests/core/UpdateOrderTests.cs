/*
 * Checks that OnUpdate calls follow the order in which behaviours were enabled, even after most of
 * them are destroyed. Each ticker writes its number to a shared list, so the list records the call
 * order.
 */
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class UpdateOrderTests
{
    private sealed class Ticker : Behaviour
    {
        public List<int>? Calls;
        public int Number;

        protected internal override void OnUpdate() => Calls!.Add(Number);
    }

    [Fact]
    public void Updates_keep_enable_order_through_many_removals_and_arrivals()
    {
        var host = new HeadlessHost();
        var log = new List<int>();
        var tickers = new List<Ticker>();
        host.LoadScene("Order", _ => { });
        Ticker Make(int number)
        {
            var t = new SceneObject("t" + number).AddComponent<Ticker>();
            t.Calls = log;
            t.Number = number;
            tickers.Add(t);
            return t;
        }
        for (var i = 0; i < 200; i++)
        {
            Make(i);
        }
        host.Step();

        // Enough removals to close the holes, some switched off and on again (they go to the end), and newcomers.
        foreach (var t in tickers.Where(t => t.Number % 3 != 0).ToList())
        {
            EngineObject.Destroy(t.SceneObject);
        }
        tickers[3].Enabled = false;
        tickers[3].Enabled = true;
        Make(200);
        Make(201);
        // This step lets the removals and arrivals settle. The log is cleared after it, so it
        // holds exactly one later pass.
        host.Step();
        log.Clear();
        host.Step();

        // Of 200 tickers, 67 have a multiple of 3. Number 3 moves behind the other 66, ahead of
        // the two newcomers.
        var expected = Enumerable.Range(0, 200).Where(i => i % 3 == 0 && i != 3).Append(3).Append(200).Append(201);
        Assert.Equal(expected, log);
    }
}
