using System.Numerics;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;
using static Warcamp.Game.Content.UiKit;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// The army screens on a portrait canvas: the preparation bar (split slider, counts, fight button), the battle
/// banner and the upgrade screen (three purchases, two unit cards, coins, next battle, reset). The upper part
/// of the screen stays clear so the armies on the field remain in view.
/// </summary>
public static class ArmySceneUi
{
    public const string PreparationName = "PreparationUI";
    public const string UpgradeScreenName = "UpgradeScreen";
    public const string FightButtonName = "FightButton";
    public const string SliderName = "UnitsSlider";
    public const string NextBattleButtonName = "NextBattleButton";
    public const string ResetButtonName = "ResetButton";
    public const string BoardName = "Board";
    public const string BattleHudName = "BattleHud";
    public const string CoinsPanelName = "CoinsPanel";
    public const string ArmySizeButtonName = "ArmySizeButton";
    public const string MeleeButtonName = "MeleeUpgradeButton";
    public const string RangedButtonName = "RangedUpgradeButton";
    public const string MeleeSwitchName = "MeleeSwitchButton";
    public const string RangedSwitchName = "RangedSwitchButton";

    public sealed record Screens(
        UIGroup PreparationGroup,
        Slider Slider,
        TextLabel MeleeCount,
        TextLabel RangedCount,
        Button FightButton,
        SceneObject BattleHud,
        UpgradeUIView Upgrade,
        TextLabel CoinsText,
        Button NextBattleButton,
        Button ResetButton,
        UIRect[] FieldOverlays,
        EnemyMakeup Enemy,
        CampReadout Camp);

    /// <summary>The upgrade board's preview of the next enemy and, on each unit card, how its type fares against it.</summary>
    public sealed record CampReadout(Image[] EnemyIcons, TextLabel[] EnemyCounts, TextLabel[] CardVerdicts);

    /// <summary>The enemy's make-up over the field before the fight: a picture and a count per type.</summary>
    public sealed record EnemyMakeup(SceneObject Panel, Image[] Icons, TextLabel[] Counts);

    public static Screens Build()
    {
        var canvasObject = new SceneObject("UI");
        // The whole portrait layout stays in view in any window shape; wide windows show more field around it.
        ScreenCanvas(canvasObject);
        var root = Column(canvasObject.Transform, "Column").Transform;
        var grey = Material.Grey();

        var (group, slider, melee, ranged, fight) = BuildPreparation(root);
        var hud = BuildBattleHud(root);
        var enemy = BuildEnemyMakeup(root);
        var (upgrade, coins, next, reset, camp) = BuildUpgradeScreen(root, grey);
        // The panels that lie over the field; the framing keeps the armies clear of whichever are shown.
        var overlays = new[]
        {
            group.SceneObject.GetComponent<UIRect>()!,
            hud.GetComponent<UIRect>()!,
            enemy.Panel.GetComponent<UIRect>()!,
            coins.Transform.Parent!.SceneObject.GetComponent<UIRect>()!,
            upgrade.Transform.Find(CampEnemyName)!.SceneObject.GetComponent<UIRect>()!,
            upgrade.Transform.Find(BoardName)!.SceneObject.GetComponent<UIRect>()!,
        };
        // A gamepad works both screens: FIGHT and NEXT BATTLE have the focus until the stick moves it.
        group.SceneObject.AddComponent<FocusScope>().DefaultFocus = fight;
        upgrade.SceneObject.AddComponent<FocusScope>().DefaultFocus = next;
        return new Screens(group, slider, melee, ranged, fight, hud, upgrade, coins, next, reset, overlays, enemy, camp);
    }

    private static (UIGroup, Slider, TextLabel, TextLabel, Button) BuildPreparation(Transform root)
    {
        var panel = Panel(root, PreparationName, Bottom, new Vector2(0f, 40f), new Vector2(1000f, 560f), Wood, 48f);
        panel.OutlineColor = Gold;
        panel.OutlineWidth = 5f;
        var group = panel.SceneObject.AddComponent<UIGroup>();
        Label(panel.Transform, "Title", Top, new Vector2(0f, -20f), new Vector2(900f, 70f), "Melee or ranged? Set your army", 44f, Parchment);

        var meleeIcon = Icon(panel.Transform, "MeleeIcon", Top, new Vector2(-390f, -96f), new Vector2(110f, 110f), SpriteNames.Swordsman);
        var melee = Label(panel.Transform, "MeleeCount", Top, new Vector2(-260f, -106f), new Vector2(140f, 90f), "0", 72f, Gold);
        var rangedIcon = Icon(panel.Transform, "RangedIcon", Top, new Vector2(390f, -96f), new Vector2(110f, 110f), SpriteNames.Archer);
        var ranged = Label(panel.Transform, "RangedCount", Top, new Vector2(260f, -106f), new Vector2(140f, 90f), "0", 72f, Gold);

        var sliderRect = Rect(panel.Transform, SliderName, Top, new Vector2(0f, -272f), new Vector2(800f, 48f));
        var track = sliderRect.SceneObject.AddComponent<Panel>();
        track.Color = Ink;
        track.CornerRadius = 24f;
        var fillArea = Stretch(sliderRect.Transform, "Fill");
        var fill = fillArea.SceneObject.AddComponent<Panel>();
        // The fill only marks the knob's side of the track; its length is no share of either kind.
        fill.Color = WoodLight;
        fill.CornerRadius = 24f;
        fill.RaycastTarget = false;
        // The slider stretches its handle over the track's height, so this height is what the knob adds to it.
        var handle = Rect(sliderRect.Transform, "Handle", Center, Vector2.Zero, new Vector2(88f, 88f - 48f));
        var knob = handle.SceneObject.AddComponent<Panel>();
        knob.Color = Parchment;
        knob.CornerRadius = 44f;
        knob.OutlineColor = Gold;
        knob.OutlineWidth = 5f;
        knob.RaycastTarget = false;
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        // The value is the melee share and the sword stands at the left end: more swords toward the sword.
        slider.Direction = SliderDirection.RightToLeft;
        slider.FillRect = fillArea;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(0.5f);

        panel.SceneObject.AddComponent<SelectedUnitIcons>().Set("_meleeIcon", meleeIcon).Set("_rangedIcon", rangedIcon);

        var fight = Button(panel.Transform, FightButtonName, Bottom, new Vector2(0f, 40f), new Vector2(600f, 140f), Go, "FIGHT!", 72f);
        panel.SceneObject.SetActive(false);
        return (group, slider, melee, ranged, fight);
    }

    public const string EnemyPanelName = "EnemyMakeup";

    private static EnemyMakeup BuildEnemyMakeup(Transform root)
    {
        var panel = Panel(root, EnemyPanelName, Top, new Vector2(0f, -16f), new Vector2(660f, 96f), Wood with { A = 1f }, 40f);
        panel.OutlineColor = new Color(1f, 0.45f, 0.35f);
        panel.OutlineWidth = 4f;
        Label(panel.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(190f, 70f), "ENEMY", 42f,
            new Color(1f, 0.55f, 0.45f), TextAlignment.Left);
        var icons = new Image[2];
        var counts = new TextLabel[2];
        for (var i = 0; i < 2; i++)
        {
            var x = 230f + i * 215f;
            icons[i] = Icon(panel.Transform, "EnemyIcon" + i, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(78f, 78f), SpriteNames.Swordsman);
            counts[i] = Label(panel.Transform, "EnemyCount" + i, new Vector2(0f, 0.5f), new Vector2(x + 84f, 0f), new Vector2(110f, 70f), "", 46f,
                Parchment, TextAlignment.Left);
        }
        panel.SceneObject.SetActive(false);
        return new EnemyMakeup(panel.SceneObject, icons, counts);
    }

    private static SceneObject BuildBattleHud(Transform root)
    {
        var banner = Panel(root, BattleHudName, Top, new Vector2(0f, -60f), new Vector2(520f, 110f), Wood, 40f);
        var title = Label(banner.Transform, "Title", Center, Vector2.Zero, new Vector2(500f, 100f), "BATTLE!", 60f, Gold);
        banner.SceneObject.AddComponent<LevelBanner>().Set("_label", title).Set("_format", "LEVEL {0}");
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    public const string CampEnemyName = "NextEnemy";

    private static (UpgradeUIView, TextLabel, Button, Button, CampReadout) BuildUpgradeScreen(Transform root, Material grey)
    {
        var screen = Stretch(root, UpgradeScreenName);
        var coinsPanel = Panel(screen.Transform, CoinsPanelName, new Vector2(1f, 1f), new Vector2(-40f, -50f), new Vector2(380f, 120f), Wood, 60f);
        coinsPanel.OutlineColor = Gold;
        coinsPanel.OutlineWidth = 5f;
        var coins = Label(coinsPanel.Transform, "Coins", Center, Vector2.Zero, new Vector2(360f, 110f), "", 64f, Gold);

        var (enemyIcons, enemyCounts) = NextEnemyPanel(screen.Transform);

        // Kept low and compact, its top below the middle of the screen: the camera widens towards the middle,
        // so large armies shrink into the free upper half instead of under the board.
        // Clear of the NEXT BATTLE button under it by a margin that still reads as a gap at the smallest size.
        var board = Panel(screen.Transform, BoardName, Bottom, new Vector2(0f, 216f), new Vector2(1040f, 640f), Wood, 48f);
        // A wide window has room beside the board: the buttons go to its sides and the board sits on the bottom edge.
        LandscapePlacement.On(board.UIRect, Bottom, new Vector2(0f, 36f), board.UIRect.SizeDelta);
        board.OutlineColor = Gold;
        board.OutlineWidth = 5f;
        Label(board.Transform, "Title", Top, new Vector2(0f, -10f), new Vector2(900f, 56f), "ARMY CAMP", 52f, Gold);

        var (meleeCard, meleeIcon, meleeSwitch, meleeVerdict) = UnitCard(board.Transform, "MeleeCard", -260f, "Melee", SpriteNames.Swordsman);
        var (rangedCard, rangedIcon, rangedSwitch, rangedVerdict) = UnitCard(board.Transform, "RangedCard", 260f, "Ranged", SpriteNames.Archer);

        var armySize = PurchaseButton(board.Transform, ArmySizeButtonName, -340f, SpriteNames.Units, "Army size", "+{0}: {1} units", grey);
        var meleeButton = PurchaseButton(board.Transform, MeleeButtonName, 0f, SpriteNames.Swordsman, "", "{0} > {1}", grey);
        var rangedButton = PurchaseButton(board.Transform, RangedButtonName, 340f, SpriteNames.Archer, "", "{0} > {1}", grey);

        var next = Button(screen.Transform, NextBattleButtonName, Bottom, new Vector2(70f, 36f), new Vector2(640f, 144f), Go, "NEXT BATTLE", 62f);
        LandscapePlacement.On(next.GetComponent<UIRect>()!, new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(20f, 36f), new Vector2(400f, 144f));
        LandscapePlacement.On(next.Transform.Find("Caption")!.SceneObject.GetComponent<UIRect>()!, Vector2.Zero, Vector2.One, Center,
            Vector2.Zero, Vector2.Zero, 54f);
        var reset = Button(screen.Transform, ResetButtonName, new Vector2(0f, 0f), new Vector2(30f, 56f), new Vector2(180f, 104f), Danger, "Reset", 40f);
        LandscapePlacement.On(reset.GetComponent<UIRect>()!, Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f), new Vector2(-20f, 36f), reset.GetComponent<UIRect>()!.SizeDelta);

        var view = screen.SceneObject.AddComponent<UpgradeUIView>()
            .Set("_unitsCountButton", armySize)
            .Set("_meleeUnitsButton", meleeButton)
            .Set("_rangedUnitButton", rangedButton)
            .Set("_meleeUnitCard", meleeCard)
            .Set("_rangedUnitCard", rangedCard)
            .Set("_meleeUnitIcon", meleeIcon)
            .Set("_rangedUnitIcon", rangedIcon)
            .Set("_buttonReplaceMelee", meleeSwitch)
            .Set("_buttonReplaceRanged", rangedSwitch)
            .Set("_inactiveMaterial", grey);
        screen.SceneObject.AddComponent<SelectedUnitIcons>().Set("_meleeIcon", meleeIcon).Set("_rangedIcon", rangedIcon);
        meleeSwitch.BindClick(view, nameof(UpgradeUIView.ChangeMeleeUnit));
        rangedSwitch.BindClick(view, nameof(UpgradeUIView.ChangeRangedUnit));
        return (view, coins, next, reset, new CampReadout(enemyIcons, enemyCounts, [meleeVerdict, rangedVerdict]));
    }

    /// <summary>
    /// The coming enemy army over the field's top-left corner, beside the coins: "NEXT ENEMY" and its two types with
    /// their counts, so the cards below can be switched against it.
    /// </summary>
    private static (Image[] Icons, TextLabel[] Counts) NextEnemyPanel(Transform screen)
    {
        // Narrow enough to leave a clear gap before the coins panel beside it.
        var panel = Panel(screen, CampEnemyName, new Vector2(0f, 1f), new Vector2(40f, -50f), new Vector2(575f, 120f), Wood with { A = 1f }, 40f);
        panel.OutlineColor = new Color(1f, 0.45f, 0.35f);
        panel.OutlineWidth = 4f;
        Label(panel.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(150f, 104f), "NEXT\nENEMY", 36f,
            new Color(1f, 0.55f, 0.45f), TextAlignment.Left);
        var icons = new Image[2];
        var counts = new TextLabel[2];
        for (var i = 0; i < 2; i++)
        {
            var x = 180f + i * 200f;
            icons[i] = Icon(panel.Transform, "EnemyIcon" + i, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(80f, 80f), SpriteNames.Swordsman);
            counts[i] = Label(panel.Transform, "EnemyCount" + i, new Vector2(0f, 0.5f), new Vector2(x + 84f, 0f), new Vector2(96f, 80f), "", 46f,
                Parchment, TextAlignment.Left);
        }
        return (icons, counts);
    }

    private static (UIRect Card, Image Icon, Button Switch, TextLabel Verdict) UnitCard(Transform board, string name, float x, string caption, string sprite)
    {
        var card = Panel(board, name, Top, new Vector2(x, -72f), new Vector2(330f, 196f), Parchment, 36f);
        card.OutlineColor = Gold;
        card.OutlineWidth = 5f;
        Label(card.Transform, "Caption", new Vector2(0f, 1f), new Vector2(18f, -6f), new Vector2(160f, 48f), caption, 38f, Ink, TextAlignment.Left);
        var icon = Icon(card.Transform, "Icon", Center, new Vector2(-96f, -10f), new Vector2(100f, 100f), sprite);
        // How the card's type fares against each enemy type, a line each; refreshed with the board. Wide enough for
        // "strong" beside its picture at full size.
        var verdict = Label(card.Transform, "Verdict", Center, new Vector2(58f, -10f), new Vector2(204f, 100f), "", 36f, Ink, TextAlignment.Left);
        verdict.AutoSize = true;
        var button = Button(card.Transform, name == "MeleeCard" ? MeleeSwitchName : RangedSwitchName, Bottom, new Vector2(0f, -36f),
            new Vector2(230f, 70f), WoodLight, "Switch", 36f);
        TrialMark.AddBadge(card.Transform, new Vector2(1f, 1f), new Vector2(-8f, -8f), name == "MeleeCard" ? UnitCategory.Melee : UnitCategory.Ranged);
        return (card.UIRect, icon, button, verdict);
    }

    private static UpgradeButtonView PurchaseButton(Transform board, string name, float x, string sprite, string title, string format, Material grey)
    {
        var button = Button(board, name, Bottom, new Vector2(x, 20f), new Vector2(320f, 290f), WoodLight, "");
        var t = button.Transform;
        var icon = Icon(t, "Icon", Top, new Vector2(0f, -10f), new Vector2(84f, 84f), sprite);
        var nameText = Label(t, "Name", Top, new Vector2(0f, -98f), new Vector2(300f, 46f), title, 36f, Parchment);
        nameText.AutoSize = true;
        var infoIcon = Label(t, "InfoIcon", Top, new Vector2(-105f, -148f), new Vector2(60f, 56f), "", 42f, Parchment);
        // The army-size line has no icon beside it, so it takes the whole width; any line that is still too
        // long shrinks rather than spilling onto the price strip.
        var hasInfoIcon = name != ArmySizeButtonName;
        var info = hasInfoIcon
            ? Label(t, "Info", Top, new Vector2(25f, -148f), new Vector2(230f, 56f), "", 36f, Parchment)
            : Label(t, "Info", Top, new Vector2(0f, -146f), new Vector2(296f, 60f), "", 36f, Parchment);
        info.AutoSize = true;
        var priceStrip = Rect(t, "PriceStrip", Bottom, new Vector2(0f, 12f), new Vector2(290f, 66f)).SceneObject.AddComponent<Image>();
        priceStrip.Color = Gold;
        priceStrip.RaycastTarget = false;
        var price = Label(priceStrip.Transform, "Price", Center, Vector2.Zero, new Vector2(280f, 66f), "", 46f, Ink);
        price.AutoSize = true;
        var view = button.SceneObject.AddComponent<UpgradeButtonView>()
            .Set("_icon", icon)
            .Set("_priceText", price)
            .Set("_infoText", info)
            .Set("_nameText", hasInfoIcon ? nameText : null)
            .Set("_infoIconText", hasInfoIcon ? infoIcon : null)
            .Set("_infoTextFormat", format)
            .Set("_activeImages", new[] { icon, priceStrip })
            .Set("_inactiveMaterial", grey);
        button.BindClick(view, nameof(UpgradeButtonView.OnButtonClick));
        return view;
    }
}
