/*
 * Checks where AnalyticsSink puts level events: one JSON object per line, in analytics.jsonl under
 * the engine's data directory, or in memory when none is set. Each sink is taken from its engine,
 * which also supplies the directory and the game time. The tests send events and then read the
 * lines back.
 */
using System.Text.Json;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tests.Storage;

namespace Warcamp.Platform.Tests.Analytics;

public class AnalyticsSinkTests
{
    [Fact]
    public void Level_events_are_appended_as_json_lines_across_runs()
    {
        using var folder = new TempDataFolder();
        var host = new HeadlessHost { FrameStep = 0.5f };
        host.Engine.DataDirectory = folder.Path;
        host.StepFrames(2);
        host.Engine.GetSystem<AnalyticsSink>().LevelStart("level_03", true, "", "");
        // A second engine on the same folder acts as a later run; if it overwrote the file, one
        // line would be left.
        new Engine { DataDirectory = folder.Path }.GetSystem<AnalyticsSink>().LevelFinished("level_03", LevelResult.Lose, 12.5f, "", "", "");

        var lines = File.ReadAllLines(Path.Combine(folder.Path, "analytics.jsonl"));

        Assert.Equal(2, lines.Length);
        using var start = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_start", start.RootElement.GetProperty("event").GetString());
        Assert.Equal("level_03", start.RootElement.GetProperty("level").GetString());
        Assert.True(start.RootElement.GetProperty("measureFrameRate").GetBoolean());
        // Two frames of 0.5 s ran before the event was sent.
        Assert.Equal(1.0, start.RootElement.GetProperty("gameTime").GetDouble());
        using var end = JsonDocument.Parse(lines[1]);
        Assert.Equal("lose", end.RootElement.GetProperty("result").GetString());
        Assert.Equal(12.5, end.RootElement.GetProperty("playTime").GetDouble());
    }

    [Fact]
    public void Without_a_data_folder_lines_are_kept_in_memory_and_a_switched_off_sink_keeps_none()
    {
        var sink = new Engine().GetSystem<AnalyticsSink>();
        sink.LevelFinished("level_00", LevelResult.Win, 3f, "", "", "");
        // Switching off stops new lines but leaves the win line already kept.
        sink.Enabled = false;
        sink.LevelStart("level_01", true, "", "");

        var line = Assert.Single(sink.ReadAll());
        Assert.Contains("\"result\":\"win\"", line);
    }
}
