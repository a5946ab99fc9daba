using System.Globalization;
using System.Numerics;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using static Warcamp.Game.Content.UiKit;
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
    private const float CardWidth = 920f;
    private const float ChartWidth = 880f;
    private const float ChartHeight = 260f;
    // Rows and their text big enough to read in the smallest window, 800×600.
    private const float RowHeight = 46f;
    private const float CardGap = 20f;
    private const float HeaderHeight = 200f;
    private const float FooterHeight = 200f;

    private BattleReport? _report;

    public BattleReport? Report => _report;

    /// <summary>
    /// Opens the newest report (or a note that there is none yet) over everything; a second open replaces the first.
    /// Without <paramref name="closable"/> it has no close button (a replay's input cannot press one; its host hides it).
    /// </summary>
    public static ReportPanel Open(Engine engine, bool closable = true)
    {
        engine.MakeCurrent();
        foreach (var open in engine.FindAll<ReportPanel>())
        {
            EngineObject.DestroyImmediate(open.SceneObject);
        }
        var root = new SceneObject(RootName);
        // Whole in the window at every size offered, as the screens under it.
        var canvas = ScreenCanvas(root);
        canvas.SortOrder = SortOrder;
        var panel = root.AddComponent<ReportPanel>();
        panel._report = BattleLedger.Of(engine).Report;
        panel.Build(root.Transform, closable);
        if (closable)
        {
            // Over a result popup, the report has the gamepad: A on Close, or B, takes it away.
            var scope = root.AddComponent<FocusScope>();
            scope.DefaultFocus = SceneSearch.FindByName(root.Transform, CloseButtonName, SearchOrder.DepthFirst)?.SceneObject.GetComponent<Button>();
            scope.OnBack += panel.OnButtonClose;
        }
        return panel;
    }

    public void OnButtonClose() => Destroy(SceneObject);

    // Elements are anchored, and pinned, at a corner or edge of their parent: a position is that corner's offset.
    private void Build(Transform root, bool closable)
    {
        var dim = Rect(root, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        dim.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var footer = closable ? FooterHeight : 40f;
        // A window wider than tall sets the two sides' cards side by side, so the panel keeps to its height.
        var across = Common.Scripts.UI.UiScaleRange.IsLandscape(Engine.Screen.Width, Engine.Screen.Height);
        var cards = _report == null ? 0f
            : across ? MathF.Max(CardHeight(_report.Player), CardHeight(_report.Enemy)) + CardGap
            : CardHeight(_report.Player) + CardHeight(_report.Enemy) + 2 * CardGap;
        var height = _report == null ? 600f : HeaderHeight + cards + 60f + ChartHeight + 40f + 56f + footer;
        var width = across && _report != null ? 2f * CardWidth + 3f * CardGap + 20f : Width;
        // Without its button the panel sits higher, leaving the lower screen to its host's own controls.
        var raise = closable ? 0f : 160f;
        var body = Panel(root, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, raise), new Vector2(width, height), Night, 36f).Transform;
        if (closable)
        {
            var close = Button(body, CloseButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 100f), Slate, "Close", 46f);
            close.BindClick(this, nameof(OnButtonClose));
        }
        if (_report == null)
        {
            Label(body, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 90f), "No battle yet", 64f, Gold);
            return;
        }
        Label(body, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 80f), _report.Title, 60f, Gold);
        Label(body, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(900f, 50f), Subtitle(_report), 36f, Muted);
        var palette = SidePalette.Of(Engine);
        var colours = new[] { palette.Colour(PaletteSide.Player, PaletteRole.Main), palette.Colour(PaletteSide.Enemy, PaletteRole.Main) };
        var y = -HeaderHeight;
        var under = y;
        for (var side = 0; side < 2; side++)
        {
            var x = across ? (side - 0.5f) * (CardWidth + CardGap) : 0f;
            var bottom = SideCard(body, _report.Side(side), colours[side], side, x, across ? -HeaderHeight : y) - CardGap;
            (y, under) = (bottom, MathF.Min(under, bottom));
        }
        Chart(body, colours, under);
    }

    private static string Subtitle(BattleReport r)
    {
        var seconds = r.Seconds.ToString("0", CultureInfo.InvariantCulture);
        return r.IsFinal ? $"{(r.Won ? "Victory" : "Defeat")} after {seconds} s" : $"Under way, {seconds} s";
    }

    private static float CardHeight(SideReport side) => 70f + (side.Types.Count + 1 + FigureRows(side)) * RowHeight + 16f;

    /// <summary>The mode's counts go two to a row.</summary>
    private static int FigureRows(SideReport side) => (side.Figures.Count + 1) / 2;

    /// <summary>A side's card, <paramref name="x"/> from the middle: its name and kills, one row per unit type, and the mode's counts; returns the y under it.</summary>
    private static float SideCard(Transform body, SideReport side, Color colour, int index, float x, float top)
    {
        var height = CardHeight(side);
        var card = Panel(body, "Side" + index, new Vector2(0.5f, 1f), new Vector2(x, top), new Vector2(CardWidth, height), Card, 18f).Transform;
        Panel(card, "Stripe", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(12f, height - 20f), colour, 6f);
        Label(card, "Name", new Vector2(0f, 1f), new Vector2(40f, -12f), new Vector2(500f, 56f), side.Name, 44f, colour, TextAlignment.Left);
        var kills = side.Kills == 1 ? "1 kill" : $"{N(side.Kills)} kills";
        Label(card, "Kills", new Vector2(1f, 1f), new Vector2(-30f, -12f), new Vector2(340f, 56f), kills, 40f, Text, TextAlignment.Right);
        var y = -70f;
        Row(card, "Header", y, "unit", "fielded", "lost", "damage", Muted);
        foreach (var t in side.Types)
        {
            y -= RowHeight;
            Row(card, "Type" + t.Type, y, t.Type, N(t.Fielded), N(t.Lost), N(t.Damage), Text);
        }
        for (var i = 0; i < side.Figures.Count; i++)
        {
            if (i % 2 == 0)
            {
                y -= RowHeight;
            }
            var f = side.Figures[i];
            var left = i % 2 == 0 ? 50f : 480f;
            Label(card, "Figure" + i, new Vector2(0f, 1f), new Vector2(left, y), new Vector2(410f, RowHeight), $"{f.Label}  {N(f.Value)}", 36f, Gold, TextAlignment.Left);
        }
        return top - height;
    }

    private static void Row(Transform card, string name, float y, string type, string fielded, string lost, string damage, Color colour)
    {
        var row = Rect(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(880f, RowHeight)).Transform;
        Label(row, "Type", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(320f, RowHeight), type, 36f, colour, TextAlignment.Left);
        Label(row, "Fielded", new Vector2(0f, 0.5f), new Vector2(380f, 0f), new Vector2(160f, RowHeight), fielded, 36f, colour, TextAlignment.Right);
        Label(row, "Lost", new Vector2(0f, 0.5f), new Vector2(540f, 0f), new Vector2(140f, RowHeight), lost, 36f, colour, TextAlignment.Right);
        Label(row, "Damage", new Vector2(0f, 0.5f), new Vector2(690f, 0f), new Vector2(170f, RowHeight), damage, 36f, colour, TextAlignment.Right);
    }

    /// <summary>Each side's strength as a line of dots over the battle, 0 at the bottom, full at the top.</summary>
    private void Chart(Transform body, Color[] colours, float top)
    {
        Label(body, "ChartCaption", new Vector2(0.5f, 1f), new Vector2(0f, top - 6f), new Vector2(900f, 46f), _report!.ChartCaption, 36f, Text);
        var areaTop = top - 60f;
        var area = Panel(body, "Chart", new Vector2(0.5f, 1f), new Vector2(0f, areaTop), new Vector2(ChartWidth + 40f, ChartHeight + 40f), Card, 18f).Transform;
        for (var g = 0; g <= 2; g++)
        {
            var grid = Rect(area, "Grid" + g, new Vector2(0.5f, 0f), new Vector2(0f, 20f + g * ChartHeight / 2f), new Vector2(ChartWidth, 2f));
            grid.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.15f);
        }
        for (var side = 0; side < 2; side++)
        {
            Line(area, _report.Side(side).Strength, colours[side], side);
        }
        // Under the chart's two ends, however wide the panel around it.
        Label(area, "ChartStart", Vector2.Zero, new Vector2(10f, -52f), new Vector2(200f, 46f), "0 s", 36f, Muted, TextAlignment.Left);
        Label(area, "ChartEnd", new Vector2(1f, 0f), new Vector2(-10f, -52f), new Vector2(200f, 46f),
            _report.Seconds.ToString("0", CultureInfo.InvariantCulture) + " s", 36f, Muted, TextAlignment.Right);
    }

    private static void Line(Transform area, IReadOnlyList<float> samples, Color colour, int side)
    {
        if (samples.Count == 0)
        {
            return;
        }
        // Enough dots between samples that the line reads as one, whatever the battle's length.
        var dots = Math.Max(samples.Count, 160);
        for (var i = 0; i < dots; i++)
        {
            var at = samples.Count == 1 ? 0f : (float)i / (dots - 1) * (samples.Count - 1);
            var k = Math.Clamp((int)at, 0, Math.Max(0, samples.Count - 2));
            var v = samples.Count == 1 ? samples[0] : samples[k] + (samples[k + 1] - samples[k]) * (at - k);
            var x = 20f + (float)i / (dots - 1) * ChartWidth;
            var dot = Rect(area, $"Dot{side}_{i}", Vector2.Zero, new Vector2(x - 5f, 15f + v * ChartHeight), new Vector2(10f, 10f));
            dot.SceneObject.AddComponent<Image>().Color = colour;
        }
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
