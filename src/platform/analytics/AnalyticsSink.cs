using System.Text.Json;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Analytics;

/// <summary>
/// Level events, one JSON object per line, appended to <c>analytics.jsonl</c> in the data folder.
/// Every line is also kept in memory (all of them when there is no data folder), so tests read them back.
/// A write that fails is logged and dropped: analytics never stops the game.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly Engine _engine;
    private readonly List<string> _lines = new();

    public AnalyticsSink(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Switched off, events are neither kept nor written.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The lines sent by this engine, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public string? FilePath => _engine.DataDirectory is { } root ? Path.Combine(root, FileName) : null;

    public void LevelStart(string levelName, bool measureFrameRate, string skin, string gameType)
    {
        Append(w =>
        {
            w.WriteString("event", "level_start");
            w.WriteString("level", levelName);
            w.WriteBoolean("measureFrameRate", measureFrameRate);
            w.WriteString("skin", skin);
            w.WriteString("gameType", gameType);
        });
    }

    public void LevelFinished(string levelName, LevelResult result, float playTimeSeconds, string reason, string enemy, string gameType)
    {
        Append(w =>
        {
            w.WriteString("event", "level_finished");
            w.WriteString("level", levelName);
            w.WriteString("result", result == LevelResult.Win ? "win" : "lose");
            w.WriteNumber("playTime", Math.Round(playTimeSeconds, 3));
            w.WriteString("reason", reason);
            w.WriteString("enemy", enemy);
            w.WriteString("gameType", gameType);
        });
    }

    /// <summary>The lines in the file on disk (the kept lines when there is no data folder).</summary>
    public List<string> ReadAll()
    {
        if (FilePath is not { } path)
        {
            return new List<string>(_lines);
        }
        return File.Exists(path) ? new List<string>(File.ReadAllLines(path)) : new List<string>();
    }

    private void Append(Action<Utf8JsonWriter> body)
    {
        if (!Enabled)
        {
            return;
        }
        var line = Format(body);
        _lines.Add(line);
        if (FilePath is not { } path)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"{FileName}: event not written ({e.Message})");
        }
    }

    private string Format(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("gameTime", Math.Round(_engine.Time.TimeAsDouble, 3));
            body(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
