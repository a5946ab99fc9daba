using System.Globalization;
using System.Numerics;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using static Warcamp.Game.Reports.ReportUi;

namespace Warcamp.Game.Reports;

/// <summary>
/// The battle report over the result popup: both sides' tables (per unit type fielded, lost and damage dealt), the
/// kills and the mode's own counts, and a chart of each side's strength over the battle in the sides' colours.
/// </summary>
public sealed class ReportPanel : Behaviour
{
    public const string RootName = "BattleReport";
    public const string CloseButtonName = "ReportCloseButton";
    public const int SortOrder = 350;

    private const float Width = 1000f;
    private const float Height = 1560f;
    private const float ChartWidth = 880f;
    private const float ChartHeight = 300f;

    private BattleReport? _report;

    public BattleReport? Report => _report;

    /// <summary>Opens the newest report (or a note that there is none yet); a second open replaces the first.</summary>
    public static ReportPanel Open(Engine engine)
    {
        engine.MakeCurrent();
        foreach (var open in engine.FindAll<ReportPanel>())
        {
            EngineObject.DestroyImmediate(open.SceneObject);
        }
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<CanvasFit>().Expand = true;
        var panel = root.AddComponent<ReportPanel>();
        panel._report = BattleLedger.Of(engine).Report;
        panel.Build(root.Transform);
        return panel;
    }

    public void OnButtonClose() => Destroy(SceneObject);

    private void Build(Transform root)
    {
        var dim = Rect(root, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        dim.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var body = Panel(root, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height), Ink, 36f).Transform;
        var close = ReportUi.Button(body, CloseButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 110f), Slate, "Close", 48f);
        close.BindClick(this, nameof(OnButtonClose));
        if (_report == null)
        {
            Label(body, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 90f), "No battle yet", 64f, Gold);
            return;
        }
        Label(body, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 80f), _report.Title, 60f, Gold);
        Label(body, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0f, -135f), new Vector2(900f, 50f), Subtitle(_report), 36f, Muted);
        var palette = SidePalette.Of(Engine);
        var colours = new[] { palette.Colour(PaletteSide.Player, PaletteRole.Main), palette.Colour(PaletteSide.Enemy, PaletteRole.Main) };
        var y = -200f;
        for (var side = 0; side < 2; side++)
        {
            y = SideTable(body, _report.Side(side), colours[side], side, y) - 24f;
        }
        Chart(body, colours, y);
    }

    private static string Subtitle(BattleReport r)
    {
        var seconds = r.Seconds.ToString("0", CultureInfo.InvariantCulture);
        return r.IsFinal ? $"{(r.Won ? "Victory" : "Defeat")} after {seconds} s" : $"Under way, {seconds} s";
    }

    /// <summary>A side's card: its name and kills, one row per unit type, and the mode's counts; returns the y under it.</summary>
    private static float SideTable(Transform body, SideReport side, Color colour, int index, float top)
    {
        var rows = side.Types.Count + 1 + (side.Figures.Count > 0 ? 1 : 0);
        var height = 70f + rows * 46f + 20f;
        var card = Panel(body, "Side" + index, new Vector2(0.5f, 1f), new Vector2(0f, top - height / 2f), new Vector2(920f, height), Card).Transform;
        var stripe = Panel(card, "Stripe", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(12f, height - 20f), colour, 6f);
        _ = stripe;
        Label(card, "Name", new Vector2(0f, 1f), new Vector2(250f, -40f), new Vector2(440f, 56f), side.Name, 44f, colour, TextAlignment.Left);
        Label(card, "Kills", new Vector2(1f, 1f), new Vector2(-190f, -40f), new Vector2(340f, 56f), $"{side.Kills} kills", 40f, Text, TextAlignment.Right);
        var y = -100f;
        Row(card, "Header", y, "unit", "fielded", "lost", "damage", Muted);
        foreach (var t in side.Types)
        {
            y -= 46f;
            Row(card, "Type" + t.Type, y, t.Type, N(t.Fielded), N(t.Lost), N(t.Damage), Text);
        }
        if (side.Figures.Count > 0)
        {
            y -= 46f;
            var text = string.Join("   ", side.Figures.Select(f => $"{f.Label} {N(f.Value)}"));
            Label(card, "Figures", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(880f, 44f), text, 30f, Gold);
        }
        return top - height;
    }

    private static void Row(Transform card, string name, float y, string type, string fielded, string lost, string damage, Color colour)
    {
        var row = Rect(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(880f, 44f)).Transform;
        Label(row, "Type", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(300f, 44f), type, 34f, colour, TextAlignment.Left);
        Label(row, "Fielded", new Vector2(0f, 0.5f), new Vector2(430f, 0f), new Vector2(160f, 44f), fielded, 34f, colour, TextAlignment.Right);
        Label(row, "Lost", new Vector2(0f, 0.5f), new Vector2(600f, 0f), new Vector2(160f, 44f), lost, 34f, colour, TextAlignment.Right);
        Label(row, "Damage", new Vector2(0f, 0.5f), new Vector2(780f, 0f), new Vector2(180f, 44f), damage, 34f, colour, TextAlignment.Right);
    }

    /// <summary>Each side's strength as a line of dots over the battle, 0 at the bottom, full at the top.</summary>
    private void Chart(Transform body, Color[] colours, float top)
    {
        Label(body, "ChartCaption", new Vector2(0.5f, 1f), new Vector2(0f, top - 25f), new Vector2(900f, 46f), _report!.ChartCaption, 36f, Text);
        var area = Panel(body, "Chart", new Vector2(0.5f, 1f), new Vector2(0f, top - 70f - ChartHeight / 2f), new Vector2(ChartWidth + 40f, ChartHeight + 40f), Card).Transform;
        for (var g = 0; g <= 2; g++)
        {
            var grid = Rect(area, "Grid" + g, new Vector2(0.5f, 0f), new Vector2(0f, 20f + g * ChartHeight / 2f), new Vector2(ChartWidth, 2f));
            grid.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.15f);
        }
        for (var side = 0; side < 2; side++)
        {
            Line(area, _report.Side(side).Strength, colours[side], side);
        }
        Label(body, "ChartStart", new Vector2(0f, 1f), new Vector2(120f, top - 110f - ChartHeight), new Vector2(200f, 40f), "0 s", 28f, Muted, TextAlignment.Left);
        Label(body, "ChartEnd", new Vector2(1f, 1f), new Vector2(-120f, top - 110f - ChartHeight), new Vector2(200f, 40f),
            _report.Seconds.ToString("0", CultureInfo.InvariantCulture) + " s", 28f, Muted, TextAlignment.Right);
    }

    private static void Line(Transform area, IReadOnlyList<float> samples, Color colour, int side)
    {
        if (samples.Count == 0)
        {
            return;
        }
        // Enough dots between samples that the line reads as one, whatever the battle's length.
        var dots = Math.Max(samples.Count, 120);
        for (var i = 0; i < dots; i++)
        {
            var at = samples.Count == 1 ? 0f : (float)i / (dots - 1) * (samples.Count - 1);
            var k = Math.Min((int)at, samples.Count - 2);
            var v = samples.Count == 1 ? samples[0] : samples[k] + (samples[k + 1] - samples[k]) * (at - k);
            var x = 20f + (float)i / (dots - 1) * ChartWidth;
            var dot = Rect(area, $"Dot{side}_{i}", Vector2.Zero, new Vector2(x, 20f + v * ChartHeight), new Vector2(10f, 10f));
            dot.SceneObject.AddComponent<Image>().Color = colour;
        }
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
