using Warcamp.Game.Modes;

namespace Warcamp.Desktop.App;

/// <summary>Runs a mode without a window in fixed 1/60 s steps, as fast as they compute, printing each battle's result.</summary>
public static class HeadlessRunner
{
    public const float Step = 1f / 60f;

    /// <summary>A battle that takes longer than this much game time is taken as stuck.</summary>
    public const float MaxSecondsPerBattle = 900f;

    public static int Run(DesktopContext app, TextWriter output)
    {
        var mode = app.Options.Mode ?? app.Modes[0];
        var session = GameSession.Start(mode, app, effects: false, 1080, 1920, out var reason);
        if (session == null)
        {
            Console.Error.WriteLine($"warcamp: {reason}");
            return Program.ExitFailure;
        }
        var tally = new ResultTally();
        session.Results!.OnMatchFinished += r => output.WriteLine(tally.Add(r));
        var limit = app.Options.Levels;
        var lastResultAt = 0.0;
        var seen = 0;
        while (limit == null || tally.Battles < limit)
        {
            session.Tick(Step);
            var now = session.Engine.Time.UnscaledTime;
            if (tally.Battles != seen)
            {
                seen = tally.Battles;
                lastResultAt = now;
            }
            else if (now - lastResultAt > MaxSecondsPerBattle)
            {
                app.Log.Error($"No battle finished within {MaxSecondsPerBattle} s of game time; stopping");
                output.WriteLine(tally.Summary());
                return Program.ExitFailure;
            }
        }
        output.WriteLine(tally.Summary());
        return Program.ExitOk;
    }
}
