using Warcamp.Game.Replays;

namespace Warcamp.Desktop.App;

/// <summary>Plays a replay without a window as fast as it computes and checks it ends as it was recorded.</summary>
public static class ReplayCheck
{
    public static int Run(DesktopContext app, string file, TextWriter output, TextWriter errors)
    {
        var read = ReplayReader.Load(file, ReplayFormat.GameVersion);
        if (!read.Ok)
        {
            return Fail(app, errors, read.Error!);
        }
        var session = GameSession.StartReplay(read.File!, app, out var reason);
        if (session == null)
        {
            return Fail(app, errors, $"cannot play the replay {file}: {reason}");
        }
        try
        {
            var playback = session.Playback!;
            while (!playback.IsFinished)
            {
                session.StepReplay();
            }
            if (playback.Result is { } result)
            {
                output.WriteLine(result.ToLine());
            }
            return playback.Mismatch() is { } mismatch
                ? Fail(app, errors, $"the replay {file} does not match its recording: {mismatch}")
                : Program.ExitOk;
        }
        finally
        {
            session.End();
        }
    }

    private static int Fail(DesktopContext app, TextWriter errors, string message)
    {
        errors.WriteLine($"warcamp: {message}");
        // Into the log file too; the console has the line above already.
        app.Log.Info(message);
        return Program.ExitFailure;
    }
}
