using System.Numerics;
using UISystem = Common.Scripts.UI.UISystem;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;
using static Warcamp.Game.Content.UiKit;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder interface: both sides' health bars on the match's HUD, the screen between matches (three attack
/// purchases with their locks, the coin label, the next-battle button) and the popup system. Laid out inside the
/// central 1080×1080 of a square reference and anchored to the edges, so portrait and landscape windows both show
/// all of it at one size.
/// </summary>
public static class BuilderSceneUi
{
    public const string HudCanvasName = "HUD";
    public const string ScreensCanvasName = "Screens";
    public const string PopupsCanvasName = "Popups";
    public const string HpBarPanelName = "HpBarPanel";
    public const string PlayerBarName = "PlayerHpBar";
    public const string EnemyBarName = "EnemyHpBar";
    public const string PlayerCaption = "YOU";
    public const string EnemyCaption = "ENEMY";
    public const string UpgradeScreenName = "UpgradeScreen";
    public const string CoinsName = "Coins";
    public const string NextBattleButtonName = "NextBattleButton";
    public const string LockName = "Lock";
    public const string GoldCounterName = "GoldCounter";
    public const string BoardName = "Board";
    public const string CoinsPanelName = "CoinsPanel";

    public static readonly Vector2 SquareReference = new(1080f, 1080f);
    public static readonly Color EnemyRed = new(0.85f, 0.25f, 0.2f);

    // Where the three kinds stand on the screen, left to right.
    private static readonly (UnitType Type, float X)[] s_buttons =
    [
        (UnitType.Swordsman, -345f), (UnitType.Archer, 0f), (UnitType.Mage, 345f),
    ];

    public static string UpgradeButtonName(UnitType type) => type + "UpgradeButton";

    public static void Build(Engine engine, BuilderSceneParts parts)
    {
        // The world step normally brings the HUD (the stick lives there); the bars need one either way.
        parts.HudCanvas ??= NewCanvas(HudCanvasName, Common.Scripts.UI.UiLayers.Screens);
        // The bars and the stick keep one size in portrait and landscape windows, as the other screens do.
        if (parts.HudCanvas.GetComponent<CanvasFit>() is { } fit)
        {
            fit.ReferenceResolution = SquareReference;
        }
        parts.HpBarPanel = BuildHpBars(parts.HudCanvas.Transform);
        BuildUpgradeScreen(NewCanvas(ScreensCanvasName, Common.Scripts.UI.UiLayers.ScreensOverHud).Transform, parts);
        BuildPopupSystem();
    }

    private static Canvas NewCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var fit = obj.AddComponent<CanvasFit>();
        fit.ReferenceResolution = SquareReference;
        fit.Expand = true;
        return canvas;
    }

    private static HpBarPanel BuildHpBars(Transform root)
    {
        var panel = Panel(root, HpBarPanelName, Top, new Vector2(0f, -20f), new Vector2(700f, 150f), Wood, 30f);
        var player = Bar(panel.Transform, PlayerBarName, -20f, PlayerCaption, PlayerBlue);
        var enemy = Bar(panel.Transform, EnemyBarName, -82f, EnemyCaption, EnemyRed);
        // The bars take the sides' colours from the player's palette, as the units, halls and towers do.
        player.SceneObject.AddComponent<Warcamp.Game.Settings.SideColourImage>().Set("_side", Warcamp.Game.Settings.PaletteSide.Player);
        enemy.SceneObject.AddComponent<Warcamp.Game.Settings.SideColourImage>().Set("_side", Warcamp.Game.Settings.PaletteSide.Enemy);
        // In a narrow window the window's speed button would touch the bars: they are drawn smaller there.
        panel.SceneObject.AddComponent<Common.Scripts.UI.ClearOfShellCorner>();
        var view = panel.SceneObject.AddComponent<HpBarPanel>()
            .Set("_playerHpBarFill", player)
            .Set("_enemyHpBarFill", enemy);
        BuildGoldCounter(panel.Transform);
        panel.SceneObject.SetActive(false);
        return view;
    }

    // Under the bars, shown with them during a match: the gold the character carries, as the stack on its back.
    private static void BuildGoldCounter(Transform bars)
    {
        var pill = Panel(bars, GoldCounterName, Bottom, new Vector2(0f, -112f), new Vector2(260f, 96f), Wood, 48f);
        pill.OutlineColor = Gold;
        pill.OutlineWidth = 4f;
        var text = Label(pill.Transform, "GoldText", Center, Vector2.Zero, new Vector2(240f, 86f), GoldCounterView.GoldTag + "0", 56f, Gold);
        pill.SceneObject.AddComponent<GoldCounterView>().Set("_goldText", text);
    }

    // A caption in the side's colour, then the bar filling from the left.
    private static Image Bar(Transform panel, string name, float y, string caption, Color color)
    {
        Label(panel, name + "Caption", new Vector2(0f, 1f), new Vector2(20f, y), new Vector2(190f, 48f), caption, 40f,
            Color.Lerp(color, Color.White, 0.45f), TextAlignment.Left);
        var track = Panel(panel, name, new Vector2(1f, 1f), new Vector2(-20f, y), new Vector2(470f, 48f), Ink, 16f);
        return Fill(track.Transform, 5f, color, 1f);
    }

    private static void BuildUpgradeScreen(Transform root, BuilderSceneParts parts)
    {
        var screen = Stretch(root, UpgradeScreenName);
        // A light veil over the field that also keeps taps between the panels away from the stick underneath.
        screen.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);

        var coinsPanel = Panel(screen.Transform, CoinsPanelName, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(360f, 110f), Wood, 55f);
        coinsPanel.OutlineColor = Gold;
        coinsPanel.OutlineWidth = 5f;
        var coins = Label(coinsPanel.Transform, CoinsName, Center, Vector2.Zero, new Vector2(340f, 100f), "", 60f, Gold);

        var board = Panel(screen.Transform, BoardName, Bottom, new Vector2(0f, 190f), new Vector2(1050f, 490f), Wood, 44f);
        board.OutlineColor = Gold;
        board.OutlineWidth = 5f;
        Label(board.Transform, "Title", Top, new Vector2(0f, -12f), new Vector2(900f, 60f), "STRONGER UNITS", 50f, Gold);
        var grey = Material.Grey();
        var buttons = new UpgradeButtonView[s_buttons.Length];
        for (var i = 0; i < s_buttons.Length; i++)
        {
            buttons[i] = PurchaseButton(board.Transform, s_buttons[i].Type, s_buttons[i].X, grey);
        }
        var next = Button(screen.Transform, NextBattleButtonName, Bottom, new Vector2(0f, 40f), new Vector2(620f, 130f), Go, "NEXT BATTLE", 60f);

        var view = screen.SceneObject.AddComponent<UpgradeUIView>()
            .Set("_swordsmanUnitsButton", buttons[0])
            .Set("_archerUnitButton", buttons[1])
            .Set("_mageUnitButton", buttons[2]);
        // A gamepad works the screen: NEXT BATTLE has the focus until the stick moves it to a purchase.
        screen.SceneObject.AddComponent<FocusScope>().DefaultFocus = next;
        screen.SceneObject.SetActive(false);
        parts.UpgradeUI = view;
        parts.CoinsText = coins;
        parts.NextBattleButton = next;
    }

    private static UpgradeButtonView PurchaseButton(Transform board, UnitType type, float x, Material grey)
    {
        var button = Button(board, UpgradeButtonName(type), Bottom, new Vector2(x, 24f), new Vector2(330f, 380f), WoodLight, "");
        var t = button.Transform;
        var icon = Icon(t, "Icon", Top, new Vector2(0f, -14f), new Vector2(120f, 120f), type.ToString());
        var name = Label(t, "Name", Top, new Vector2(0f, -138f), new Vector2(310f, 50f), "", 40f, Parchment);
        var infoIcon = Label(t, "InfoIcon", Top, new Vector2(-110f, -196f), new Vector2(60f, 56f), "", 42f, Parchment);
        var info = Label(t, "Info", Top, new Vector2(25f, -196f), new Vector2(230f, 56f), "", 38f, Parchment);
        info.AutoSize = true;
        var priceStrip = Rect(t, "PriceStrip", Bottom, new Vector2(0f, 14f), new Vector2(300f, 70f)).SceneObject.AddComponent<Image>();
        priceStrip.Color = Gold;
        priceStrip.RaycastTarget = false;
        var price = Label(priceStrip.Transform, "Price", Center, Vector2.Zero, new Vector2(290f, 70f), "", 46f, Ink);
        price.AutoSize = true;

        // Over the whole button, so a locked kind reads as closed at a glance; taps pass through to the button. The
        // padlock sits beside the name, which stays readable through the veil: what is locked is as plain as that it is.
        var lockCover = Panel(t, LockName, Center, Vector2.Zero, new Vector2(330f, 380f), new Color(0.1f, 0.08f, 0.07f, 0.55f), 32f);
        Icon(lockCover.Transform, "LockIcon", Top, new Vector2(-128f, -138f), new Vector2(56f, 56f), SpriteNames.Lock);
        Label(lockCover.Transform, "LockCaption", Center, new Vector2(0f, -80f), new Vector2(310f, 56f), "LOCKED", 42f, Parchment);
        lockCover.SceneObject.SetActive(false);

        var view = button.SceneObject.AddComponent<UpgradeButtonView>()
            .Set("_icon", icon)
            .Set("_priceText", price)
            .Set("_infoText", info)
            .Set("_infoIconText", infoIcon)
            .Set("_nameText", name)
            .Set("_infoTextFormat", "{0} > {1}")
            .Set("_activeImages", new[] { icon, priceStrip })
            .Set("_inactiveMaterial", grey)
            .Set("_lockObject", lockCover.SceneObject);
        button.BindClick(view, nameof(UpgradeButtonView.OnButtonClick));
        return view;
    }

    private static void BuildPopupSystem()
    {
        // The popups' own canvas, as in army mode: the same popup size in a window whatever the mode.
        var canvas = PopupCanvas(new SceneObject(PopupsCanvasName));
        var popupsRoot = Stretch(canvas.Transform, "PopupsRoot");
        canvas.SceneObject.AddComponent<UISystem>().StaticPopupsRoot = popupsRoot.Transform;
    }
}
