using Common.Scripts.UI;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Settings;
using Warcamp.Game.Autoplay;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using Warcamp.Tests.Support;

namespace Warcamp.Desktop.Tests.Layout;

/// <summary>
/// The launcher's camp, the settings and the keys page in every window from 800×600 to 2560×1440, portrait and
/// landscape, at every interface size the settings offer there: drawn whole, no two controls on one point, and
/// at 100% no text under about 14 px.
/// </summary>
public sealed class ShellLayoutTests
{
    public static TheoryData<int, int, float> Cases()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (width, height) in LayoutAssert.Windows)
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
        LayoutAssert.Whole(engine, camp);
        LayoutAssert.ReadableAt100(engine, camp);

        var settings = SettingsScreen.Open(new DesktopSettings());
        host.Step();
        var main = settings.SceneObject.Transform.Find("Panel")!.SceneObject;
        Screen(engine, main);

        Tap(engine, host, settings.SceneObject, SettingsScreen.KeysButtonName);
        Assert.True(settings.Keys.Root.ActiveInHierarchy, "the keys page did not open");
        Screen(engine, settings.Keys.Root);
    }

    // Drawn whole, its controls apart and not empty, its text readable at 100%.
    private static void Screen(Engine engine, SceneObject root)
    {
        LayoutAssert.Whole(engine, root);
        Assert.NotEmpty(root.GetComponentsInChildren<Button>());
        LayoutAssert.ControlsApart(root);
        LayoutAssert.ReadableAt100(engine, root);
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
}
