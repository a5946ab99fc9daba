/*
 * Builds the builder's interface in a small headless scene over the service doubles and gives
 * tests ways to open popups and tap controls. The constructor sets up the engine, then the
 * doubles, then the interface, and the order matters because each stage uses the one before. Tests
 * change state through the public doubles and read the result from the interface after stepping
 * Host.
 */
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Autoplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using BasePopup = Common.Scripts.UI.BasePopup;
using UISystem = Common.Scripts.UI.UISystem;

namespace Warcamp.Game.Tests.Builder.UI;

/// <summary>The builder interface and popups over service doubles, touched through the pointer.</summary>
internal sealed class FlowUiFixture
{
    public readonly HeadlessHost Host = new();
    public readonly BuilderSceneParts Parts = new();
    /// <summary>
    /// The three doubles are assigned inside the scene-loading callback, hence the null-forgiving
    /// start values.
    /// </summary>
    public FakeGameData GameData = null!;
    public FakePlayerData PlayerData = null!;
    public FakePlayersController Players = null!;
    private readonly UiPointer _pointer;

    public FlowUiFixture(int width = 540, int height = 960)
    {
        Host.Engine.MakeCurrent();
        Host.Engine.Screen.Resize(width, height);
        // Popup templates are registered before the scene is loaded, so they are in place by the
        // time Open asks for one by path.
        BuilderPopupTemplates.Register(Host.Engine);
        _pointer = new UiPointer(Host.Engine);
        Host.LoadScene("BuilderFlowUi", _ =>
        {
            new SceneObject("Context").AddComponent<FlowContext>();
            GameData = new SceneObject("GameData").AddComponent<FakeGameData>();
            GameData.Add(Unit(UnitType.Swordsman, UnitCategory.Melee));
            GameData.Add(Unit(UnitType.Archer, UnitCategory.Ranged));
            GameData.Add(Unit(UnitType.Mage, UnitCategory.Ranged));
            PlayerData = new SceneObject("PlayerData").AddComponent<FakePlayerData>();
            Players = new SceneObject("PlayersController").AddComponent<FakePlayersController>();
            // The sides are placed before the interface is built, so that the player and enemy
            // records exist by then.
            Players.PlaceSides();
            BuilderSceneUi.Build(Host.Engine, Parts);
        });
        // One frame runs here so that tests start from a scene that has already been updated once.
        Host.Step();
    }

    public Engine Engine => Host.Engine;

    public UISystem Popups => Engine.FindFirst<UISystem>()!;

    /// <summary>
    /// Makes a unit from its type and category with placeholder texts and a sprite named after the
    /// type. The third argument is null, so it serves display only.
    /// </summary>
    public static UnitInfo Unit(UnitType type, UnitCategory category) =>
        new(type, category, null, new Sprite(type.ToString()), "attack", type + " bonus", new BonusDefenceInfo());

    public T Open<T>(string path) where T : BasePopup => Popups.OpenPopup<T>(path, [])!;

    public T[] OpenPopups<T>() where T : BasePopup => Popups.OpenPopups<T>();

    /// <summary>Presses and releases at the centre of <paramref name="rect"/>, a frame for each.</summary>
    public void Tap(UIRect rect)
    {
        // The tap is queued as pointer steps, and each is fed before its own frame so that press
        // and release are seen separately. The last step gives the interface a frame to react.
        _pointer.Tap(rect);
        while (_pointer.Busy)
        {
            _pointer.FeedNext();
            Host.Step();
        }
        Host.Step();
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so pass under to pick between
    /// popups that share a button name.
    /// </summary>
    public Button FindButton(string name, SceneObject? under = null) =>
        Engine.FindAll<Button>().Single(b => b.SceneObject.Name == name && (under == null || b.Transform.IsChildOf(under.Transform)));
}
