/*
 * Builds the object trees of the army's popups and registers a builder for each under its resource
 * path. The victory, defeat, new unit and next unit popups start from Animated, which makes the
 * shared backdrop, body and title banner, then add their own content to the body. The message
 * popup builds its own smaller panel without a backdrop. Each builder ends by handing the labels
 * and images it made to the popup component through Set, keyed by strings that the compiler does
 * not check, so a renamed popup field must be renamed here too.
 */
using System.Numerics;
using Common.Scripts.Common;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Warcamp.Game.Content;
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using static Warcamp.Game.Content.UiKit;

namespace Warcamp.Modes.Army.Content;

/// <summary>The five army popups as templates at their resource paths. Every popup closes through "CloseButton".</summary>
public static class ArmyPopupTemplates
{
    public const string CloseButtonName = "CloseButton";
    private const float BodyWidth = 920f;

    /// <summary>
    /// Holds the same five keys that Register uses. The two lists are kept in step by hand, so a
    /// popup added to one has to be added to the other.
    /// </summary>
    public static readonly string[] Paths =
    [
        Constants.POPUP_VICTORY, Constants.POPUP_DEFEAT, Constants.POPUP_NEW_UNIT, Constants.POPUP_NEXT_UNIT, Constants.POPUP_MESSAGE,
    ];

    /// <summary>
    /// Passes the builder methods themselves, so registering builds no popup; a tree is made only
    /// when a builder is called.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Resources.Register(Constants.POPUP_VICTORY, BuildVictory);
        engine.Resources.Register(Constants.POPUP_DEFEAT, BuildDefeat);
        engine.Resources.Register(Constants.POPUP_NEW_UNIT, BuildNewUnit);
        engine.Resources.Register(Constants.POPUP_NEXT_UNIT, BuildNextUnit);
        engine.Resources.Register(Constants.POPUP_MESSAGE, BuildMessage);
    }

    private static SceneObject BuildVictory()
    {
        var (root, popup, body) = Animated<VictoryPopup>("VictoryPopup", "VICTORY!", Gold, 960f);
        // Rows hang from the body's top edge: reward covers -240 to -370, kills -400 to -530, and
        // the total starts at -560, which keeps the same gap of 30.
        var (reward, kills, killCoins) = RewardRows(body, -240f, 160f, 130f);
        var (total, balance) = ResultRows.Add(body, -560f, 130f, -700f);
        popup.Set("_rewardCoinsText", reward).Set("_enemyKillsText", kills).Set("_enemyKillsCoinsText", killCoins)
            .Set("_totalText", total).Set("_balanceText", balance);
        Close(body, popup, "Continue", Go);
        ResultActions.AddTo(root);
        return root;
    }

    // The same coin lines as a victory (reward, kills, total, balance), a little tighter to leave room for the cards;
    // short enough for a landscape window at one size above 100%.
    private static SceneObject BuildDefeat()
    {
        var (root, popup, body) = Animated<DefeatPopup>("DefeatPopup", "DEFEAT", new Color(1f, 0.45f, 0.35f), 1240f);
        // Here the gap between rows is 124 - 110 = 14: reward ends at -260, kills runs from -274
        // to -384, and the total starts at -398.
        var (reward, kills, killCoins) = RewardRows(body, -150f, 124f, 110f);
        var (total, balance) = ResultRows.Add(body, -398f, 110f, -518f);
        popup.Set("_rewardCoinsText", reward).Set("_enemyKillsText", kills).Set("_enemyKillsCoinsText", killCoins)
            .Set("_totalText", total).Set("_balanceText", balance);
        // Room for three lines: a long tip wraps instead of shrinking below reading size.
        var hint = Label(body, "Hint", Top, new Vector2(0f, -588f), new Vector2(880f, 132f), "Try other units", 36f, Parchment);
        hint.AutoSize = true;
        root.AddComponent<CounterHint>().Set("_label", hint);
        // The cards end at -730 - 270 = -1000 and their switch buttons hang 40 lower, to -1040.
        // The close button's top lies at -(1240 - 40 - 130) = -1070, so only 30 is left; a taller
        // row above needs a taller body.
        var (meleeCard, meleeIcon) = Card(body, "MeleeCard", new Vector2(-200f, -730f), "Swordsman", popup, nameof(DefeatPopup.ChangeMeleeUnit));
        var (rangedCard, rangedIcon) = Card(body, "RangedCard", new Vector2(200f, -730f), "Archer", popup, nameof(DefeatPopup.ChangeRangedUnit));
        popup.Set("_meleeUnitCard", meleeCard).Set("_rangedUnitCard", rangedCard)
            .Set("_meleeUnitIcon", meleeIcon).Set("_rangedUnitIcon", rangedIcon);
        // The popup and this component hold the same two images, so a change to a card's picture
        // through either one shows on the same card.
        root.AddComponent<SelectedUnitIcons>().Set("_meleeIcon", meleeIcon).Set("_rangedIcon", rangedIcon);
        Close(body, popup, "Continue", Go);
        ResultActions.AddTo(root);
        return root;
    }

    private static SceneObject BuildNewUnit()
    {
        var (root, popup, body) = Animated<NewUnitPopup>("NewUnitPopup", "NEW UNIT!", Gold, 1020f);
        // A corner radius of 170, half the side of 340, turns the square panel into a circle.
        var holder = Panel(body, "IconHolder", Top, new Vector2(0f, -180f), new Vector2(340f, 340f), Parchment, 170f);
        // The rays turn about their own centre, which sits on the unit's picture; drawn first, they stay under the
        // title banner, and their disc stays inside the frame however far they have turned.
        var rays = Icon(body, "Rays", Top, new Vector2(0f, -180f - 170f), new Vector2(520f, 520f), SpriteNames.Rays);
        // The position given above, -180 - 170 = -350, is the middle of the holder, so it is right
        // only with the pivot at the centre instead of at the top edge.
        rays.UIRect.Pivot = Center;
        rays.Color = new Color(1f, 0.85f, 0.35f, 0.6f);
        // Animated has already made the banner and the holder was made above, so without this the
        // rays would be drawn over both. Their disc reaches up to -350 + 260 = -90, past the
        // banner's lower edge at -110.
        rays.Transform.SetAsFirstSibling();
        var icon = Icon(holder.Transform, "UnitIcon", Center, Vector2.Zero, new Vector2(280f, 280f), "Swordsman");
        var name = Label(body, "UnitName", Top, new Vector2(0f, -560f), new Vector2(840f, 90f), "", 72f, Gold);
        var bonus = Label(body, "BonusDescription", Top, new Vector2(0f, -670f), new Vector2(820f, 150f), "", 42f, Parchment);
        popup.Set("_unitIcon", icon).Set("_unitNameText", name).Set("_unitBonusDescriptionText", bonus)
            .Set("_iconHolder", holder.UIRect).Set("_rays", rays.UIRect);
        Close(body, popup, "Great!", Go);
        return root;
    }

    private static SceneObject BuildNextUnit()
    {
        var (root, popup, body) = Animated<NextUnitPopup>("NextUnitPopup", "NEXT UNIT", Parchment, 1060f);
        var holder = Panel(body, "IconHolder", Top, new Vector2(0f, -180f), new Vector2(340f, 340f), WoodLight, 170f);
        // Made before the unit's icon so that it is drawn beneath it; the offset of 10 right and
        // 10 down lets its edge show.
        var shadow = Icon(holder.Transform, "UnitShadowIcon", Center, new Vector2(10f, -10f), new Vector2(280f, 280f), "Swordsman");
        shadow.Color = new Color(0f, 0f, 0f, 0.6f);
        var icon = Icon(holder.Transform, "UnitIcon", Center, Vector2.Zero, new Vector2(280f, 280f), "Swordsman");
        // The tint darkens the picture, so the unit that is still to come looks different from one
        // already won.
        icon.Color = new Color(0.35f, 0.35f, 0.4f);
        var name = Label(body, "UnitName", Top, new Vector2(0f, -560f), new Vector2(840f, 90f), "", 68f, Gold);
        var unlock = Label(body, "Hint", Top, new Vector2(0f, -660f), new Vector2(840f, 60f), "Win battles to open it", 40f, Parchment);
        unlock.AutoSize = true;
        var bar = Panel(body, "ProgressBar", Top, new Vector2(0f, -750f), new Vector2(720f, 64f), Ink, 32f);
        var fill = Fill(bar.Transform, 8f, Go, 0f);
        // Made after the fill so that the number stays readable on top of it. Stretching it over
        // the bar then replaces the size given here.
        var number = Label(bar.Transform, "BarNumber", Center, Vector2.Zero, new Vector2(300f, 60f), "", 40f, Color.White);
        number.UIRect.Stretch();
        popup.Set("_unitIcon", icon).Set("_unitShadowIcon", shadow).Set("_unitNameText", name)
            .Set("_fillImage", fill).Set("_iconHolder", holder.UIRect).Set("_unlockText", unlock).Set("_barText", number);
        Close(body, popup, "OK", Go);
        return root;
    }

    private static SceneObject BuildMessage()
    {
        // Does not go through Animated: MessagePopup gets no dimmed backdrop, title banner or
        // body, and its one UIGroup sits on the message panel instead of on the root.
        var root = SceneObject.CreateTemplate("MessagePopup");
        root.AddComponent<UIRect>().Stretch();
        var popup = root.AddComponent<MessagePopup>();
        var group = Rect(root.Transform, "Message", Center, new Vector2(0f, -200f), new Vector2(900f, 300f)).SceneObject.AddComponent<UIGroup>();
        var panel = group.SceneObject.AddComponent<Panel>();
        // Solid: a message over the board must not let the buttons under it show through.
        panel.Color = Wood with { A = 1f };
        panel.OutlineColor = Gold;
        panel.OutlineWidth = 4f;
        panel.CornerRadius = 40f;
        var text = Label(group.Transform, "MessageText", Top, new Vector2(0f, -24f), new Vector2(840f, 70f), "", 50f, Parchment);
        text.AutoSize = true;
        var detail = Label(group.Transform, "DetailText", Top, new Vector2(0f, -100f), new Vector2(840f, 80f), "", 38f, Gold);
        detail.AutoSize = true;
        // The panel is 300 high, so the button's top lies at -(300 - 20 - 70) = -210, 30 below the
        // detail line, which ends at -180.
        var close = Button(group.Transform, CloseButtonName, Bottom, new Vector2(0f, 20f), new Vector2(240f, 70f), WoodLight, "OK", 40f);
        close.BindClick(popup, nameof(BasePopup.OnPressedClosePopup));
        popup.Set("_messageGroup", group).Set("_messageText", text).Set("_detailText", detail).Set("_autoClose", true);
        return root;
    }

    /// <summary>
    /// Makes the frame shared by the animated popups and returns the root to register, the typed
    /// popup for further Set calls, and the body's transform as the parent for content. The root,
    /// background and body each get their own UIGroup, and all three are handed to the popup
    /// separately. The background is made before the body so that it lies behind it.
    /// </summary>
    private static (SceneObject Root, T Popup, Transform Body) Animated<T>(string name, string title, Color titleColor, float bodyHeight) where T : AnimatedPopup, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<UIRect>().Stretch();
        var popupGroup = root.AddComponent<UIGroup>();
        var popup = root.AddComponent<T>();
        var background = Stretch(root.Transform, "Background");
        var dim = background.SceneObject.AddComponent<Panel>();
        dim.Color = Dim;
        dim.CornerRadius = 0f;
        var backgroundGroup = background.SceneObject.AddComponent<UIGroup>();
        var body = Panel(root.Transform, "Body", Center, Vector2.Zero, new Vector2(BodyWidth, bodyHeight), Wood with { A = 1f }, 48f);
        body.OutlineColor = Gold;
        body.OutlineWidth = 6f;
        var bodyGroup = body.SceneObject.AddComponent<UIGroup>();
        // Sits 60 above the body's top edge and is 170 high, so it covers the body down to -110.
        // Content has to start below that; the highest row, in the defeat popup, starts at -150.
        var banner = Panel(body.Transform, "TitleBanner", Top, new Vector2(0f, 60f), new Vector2(700f, 170f), WoodLight, 40f);
        Label(banner.Transform, "Title", Center, Vector2.Zero, new Vector2(680f, 150f), title, 96f, titleColor);
        popup.Set("_body", body.UIRect).Set("_bodyGroup", bodyGroup)
            .Set("_backgroundGroup", backgroundGroup).Set("_popupGroup", popupGroup);
        return (root, popup, body.Transform);
    }

    /// <summary>
    /// Lays out two rows, the second one step below the first, so step has to exceed height or they
    /// overlap. The captions and amounts are 100 high whatever the height, so a row lower than that
    /// would let them stick out. The amounts start empty and are returned for the caller to hand to
    /// its popup.
    /// </summary>
    private static (TextLabel Reward, TextLabel Kills, TextLabel KillCoins) RewardRows(Transform body, float top, float step, float height)
    {
        var rewardRow = Panel(body, "RewardRow", Top, new Vector2(0f, top), new Vector2(780f, height), Ink, 30f);
        Label(rewardRow.Transform, "RewardCaption", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(360f, 100f), "Reward", 50f, Parchment, TextAlignment.Left);
        var reward = Label(rewardRow.Transform, "RewardCoins", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(360f, 100f), "", 60f, Gold, TextAlignment.Right);
        var killsRow = Panel(body, "KillsRow", Top, new Vector2(0f, top - step), new Vector2(780f, height), Ink, 30f);
        Icon(killsRow.Transform, "KillsIcon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(90f, 90f), SpriteNames.Attack);
        var kills = Label(killsRow.Transform, "EnemyKills", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(260f, 100f), "", 56f, Parchment, TextAlignment.Left);
        var killCoins = Label(killsRow.Transform, "EnemyKillsCoins", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(360f, 100f), "", 60f, Gold, TextAlignment.Right);
        return (reward, kills, killCoins);
    }

    /// <summary>
    /// Builds one unit card and binds its switch button to the named method on target. The card's
    /// rectangle and picture are returned so that the caller can pass both on.
    /// </summary>
    private static (UIRect Card, Image Icon) Card(Transform body, string name, Vector2 position, string sprite, Component target, string method)
    {
        var card = Panel(body, name, Top, position, new Vector2(300f, 270f), Parchment, 30f);
        var icon = Icon(card.Transform, "Icon", Center, new Vector2(0f, 20f), new Vector2(180f, 180f), sprite);
        var flip = Button(card.Transform, "SwitchButton", Bottom, new Vector2(0f, -40f), new Vector2(220f, 80f), WoodLight, "Switch", 38f);
        // The badge's category follows from the card's name: only the exact text "MeleeCard" gives
        // melee, and any other name gives ranged. Renaming that card in BuildDefeat without
        // changing this test would put the ranged mark on it.
        TrialMark.AddBadge(card.Transform, new Vector2(1f, 1f), new Vector2(-8f, -8f), name == "MeleeCard" ? UnitCategory.Melee : UnitCategory.Ranged);
        flip.BindClick(target, method);
        return (card.UIRect, icon);
    }

    /// <summary>
    /// Adds the bottom button under the shared close name and binds it to the popup's own close
    /// method. It takes up the lowest 40 + 130 = 170 of the body, so content has to end above that.
    /// </summary>
    private static void Close(Transform body, BasePopup popup, string caption, Color color)
    {
        var button = Button(body, CloseButtonName, Bottom, new Vector2(0f, 40f), new Vector2(520f, 130f), color, caption, 64f);
        button.BindClick(popup, nameof(BasePopup.OnPressedClosePopup));
    }
}
