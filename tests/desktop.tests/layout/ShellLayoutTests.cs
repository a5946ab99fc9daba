using Common.Scripts.UI;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Settings;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Desktop.Tests.Layout;

/// <summary>
/// The launcher's camp, the settings and the keys page in every window from 800×600 to 2560×1440, portrait and
/// landscape, at every interface size the settings offer there: drawn whole, no two controls on one point, and
/// at 100% no text under about 14 px in a window of 1280×720 or more.
/// </summary>
public sealed class ShellLayoutTests
{
    private const float Slack = 0.5f;
    private const float ReadablePixels = 13.5f;

    private static readonly (int Width, int Height)[] Windows =
    [
        (800, 600), (600, 800), (1280, 720), (720, 1280), (1600, 900), (900, 1600), (1920, 1080), (2560, 1440), (1440, 2560),
    ];

    public static TheoryData<int, int, float> Cases()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (width, height) in Windows)
        {
            foreach (var scale in UiScaleRange.Offered(width, height))
            {
                data.Add(width, height, scale);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_camp_the_settings_and_the_keys_page_fit_every_window_at_every_size_offered(int width, int height, float scale)
    {
        var session = GameSession.Launcher(1, width, height, default, ModeRegistry.All);
        var engine = session.Engine;
        engine.MakeCurrent();
        engine.Screen.Resize(width, height);
        engine.GetSystem<UISettings>().Scale = UiScaleRange.Effective(scale, width, height);
        var host = new Stepper(session);
        host.Step();
        var camp = engine.FindObject("Canvas")!;
        Whole(engine, camp);
        Readable(camp, scale);

        var settings = SettingsScreen.Open(new DesktopSettings());
        host.Step();
        var main = settings.SceneObject.Transform.Find("Panel")!.SceneObject;
        Whole(engine, main);
        Apart(main);
        Readable(main, scale);

        Tap(engine, host, settings.SceneObject, SettingsScreen.KeysButtonName);
        Assert.True(settings.Keys.Root.ActiveInHierarchy, "the keys page did not open");
        Whole(engine, settings.Keys.Root);
        Apart(settings.Keys.Root);
        Readable(settings.Keys.Root, scale);
    }

    private static void Tap(Engine engine, Stepper host, SceneObject under, string name)
    {
        var pointer = new UiPointer(engine);
        var target = Find(under.Transform, name)!.SceneObject.GetComponent<UIRect>()!;
        pointer.Tap(target);
        while (pointer.Busy)
        {
            pointer.FeedNext();
            host.Step();
        }
        host.Step();
    }

    // The window's fixed step, as the desktop ticks its session.
    private sealed class Stepper(GameSession session)
    {
        public void Step() => session.Tick(1f / 60f);
    }

    private static Transform? Find(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }
        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void Whole(Engine engine, SceneObject root)
    {
        var (width, height) = (engine.Screen.Width, engine.Screen.Height);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Enabled || graphic.Color.A <= 0f)
            {
                continue;
            }
            var r = graphic.GetComponent<UIRect>()!.WorldRect;
            Assert.True(r.XMin >= -Slack && r.YMin >= -Slack && r.XMax <= width + Slack && r.YMax <= height + Slack,
                $"{graphic.SceneObject.Name} at {r} leaves the {width}x{height} window");
        }
    }

    private static void Apart(SceneObject root)
    {
        var rects = root.GetComponentsInChildren<Button>().Select(b => b.GetComponent<UIRect>()!)
            .Concat(root.GetComponentsInChildren<Slider>().Select(s => s.GetComponent<UIRect>()!)).ToList();
        Assert.NotEmpty(rects);
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].WorldRect, rects[j].WorldRect);
                var overlap = a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;
                Assert.False(overlap, $"{rects[i].SceneObject.Name} at {a} overlaps {rects[j].SceneObject.Name} at {b}");
            }
        }
    }

    private static void Readable(SceneObject root, float scale)
    {
        var engine = Engine.Current!;
        if (scale != 1f || Math.Min(engine.Screen.Width, engine.Screen.Height) < 720)
        {
            return;
        }
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
        {
            var px = label.FontSize * label.UIRect.CanvasScaleFactor;
            Assert.True(string.IsNullOrEmpty(label.Text) || px >= ReadablePixels, $"{label.SceneObject.Name} \"{label.Text}\" is {px:0.#} px high");
        }
    }
}
