/*
 * Gives each builder popup path a template in the engine's resources. Four popups share the
 * framework's body: Register passes the path, the body size and a fill method, which calls Dress
 * first to colour the body and get its transform, then adds the rows and passes the created parts
 * to the popup by field name, with Close adding the button that ends it. The message popup has no
 * such body and builds its whole tree itself. Vertical offsets under Top run down from the
 * parent's upper edge, so a changed height or offset has to be checked against the rows below it.
 */
using System.Numerics;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Game.Content;
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using static Warcamp.Game.Content.UiKit;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder popups under "Popups/Halvenmoor/". Every one closes through "CloseButton". Each fits inside the
/// central 1080×1080 of the canvas (title banner included), so it reads in portrait and landscape windows alike.
/// </summary>
public static class BuilderPopupTemplates
{
    /// <summary>
    /// Shared by Close and BuildMessage, so the closing button has the same name in all five
    /// popups.
    /// </summary>
    public const string CloseButtonName = "CloseButton";
    public const string MeleeCardName = "MeleeCard";
    public const string RangedCardName = "RangedCard";
    public const string SwitchButtonName = "SwitchButton";
    private const float BodyWidth = 900f;

    /// <summary>
    /// Holds the same five paths that Register uses. Nothing ties the two together, so a popup
    /// added to one must be added to the other.
    /// </summary>
    public static readonly string[] Paths =
    [
        Constants.POPUP_VICTORY, Constants.POPUP_DEFEAT, Constants.POPUP_NEW_UNIT, Constants.POPUP_NEXT_UNIT, Constants.POPUP_MESSAGE,
    ];

    public static void Register(Engine engine)
    {
        var resources = engine.Resources;
        PopupTemplate.Register<VictoryPopup>(resources, Constants.POPUP_VICTORY, new Vector2(BodyWidth, 840f), FillVictory);
        // The defeat body is 240 taller than the victory body to hold the unit cards. They start
        // 650 down and are 200 high, and their switch hangs 36 lower, which ends at 886; the close
        // button begins at 1080 - 36 - 120 = 924.
        PopupTemplate.Register<DefeatPopup>(resources, Constants.POPUP_DEFEAT, new Vector2(BodyWidth, 1080f), FillDefeat);
        PopupTemplate.Register<NewUnitPopup>(resources, Constants.POPUP_NEW_UNIT, new Vector2(BodyWidth, 860f), FillNewUnit);
        PopupTemplate.Register<NextUnitPopup>(resources, Constants.POPUP_NEXT_UNIT, new Vector2(BodyWidth, 860f), FillNextUnit);
        // Registered as a build method without a body size, since BuildMessage makes its own root
        // and sizes its own panel.
        resources.Register(Constants.POPUP_MESSAGE, BuildMessage);
    }

    private static void FillVictory(PopupParts parts, VictoryPopup popup)
    {
        var body = Dress(parts, "VICTORY!", Gold);
        var (reward, kills, killCoins) = RewardRows(body);
        // The same closing lines as the army's result popups: what the match paid in all and the balance after it.
        var (total, balance) = ResultRows.Add(body, -430f, 110f, -556f);
        // The names are plain strings that the compiler does not check against VictoryPopup, so a
        // field renamed there must be renamed here too.
        popup.Set("_rewardCoinsText", reward).Set("_enemyKillsText", kills).Set("_enemyKillsCoinsText", killCoins)
            .Set("_totalText", total).Set("_balanceText", balance);
        Close(body, popup, "Continue");
        ResultActions.AddTo(parts.Root);
    }

    private static void FillDefeat(PopupParts parts, DefeatPopup popup)
    {
        var body = Dress(parts, "DEFEAT", new Color(1f, 0.45f, 0.35f));
        var (reward, kills, killCoins) = RewardRows(body);
        // The same closing lines as the army's result popups: what the match paid in all and the balance after it.
        var (total, balance) = ResultRows.Add(body, -430f, 110f, -556f);
        popup.Set("_rewardCoinsText", reward).Set("_enemyKillsText", kills).Set("_enemyKillsCoinsText", killCoins)
            .Set("_totalText", total).Set("_balanceText", balance);
        // The two cards differ only in position, sprite and the DefeatPopup method behind their
        // switch. At 180 either side of the centre and 230 wide, they leave a gap of 130 between
        // them.
        var (meleeCard, meleeIcon) = Card(body, MeleeCardName, -180f, SpriteNames.Swordsman, popup, nameof(DefeatPopup.ChangeMeleeUnit));
        var (rangedCard, rangedIcon) = Card(body, RangedCardName, 180f, SpriteNames.Archer, popup, nameof(DefeatPopup.ChangeRangedUnit));
        popup.Set("_meleeUnitCard", meleeCard).Set("_rangedUnitCard", rangedCard)
            .Set("_meleeUnitIcon", meleeIcon).Set("_rangedUnitIcon", rangedIcon);
        Close(body, popup, "Continue");
        ResultActions.AddTo(parts.Root);
    }

    private static void FillNewUnit(PopupParts parts, NewUnitPopup popup)
    {
        var body = Dress(parts, "NEW UNIT!", Gold);
        // The rays are added before the icon holder so that they lie behind it; at 520 across they
        // show all round its 300.
        var rays = Icon(body, "Rays", Top, new Vector2(0f, -60f), new Vector2(520f, 520f), SpriteNames.Rays);
        rays.Color = new Color(1f, 0.85f, 0.35f, 0.6f);
        // The radius of 150 is half of the 300 side, which turns the square panel into a disc.
        var holder = Panel(body, "IconHolder", Top, new Vector2(0f, -150f), new Vector2(300f, 300f), Parchment, 150f);
        var icon = Icon(holder.Transform, "UnitIcon", Center, Vector2.Zero, new Vector2(240f, 240f), SpriteNames.Swordsman);
        var name = Label(body, "UnitName", Top, new Vector2(0f, -470f), new Vector2(820f, 84f), "", 68f, Gold);
        var bonus = Label(body, "BonusDescription", Top, new Vector2(0f, -560f), new Vector2(820f, 120f), "", 40f, Parchment);
        popup.Set("_unitIcon", icon).Set("_unitNameText", name).Set("_unitBonusDescriptionText", bonus)
            .Set("_iconHolder", holder.UIRect).Set("_rays", rays.UIRect);
        Close(body, popup, "Great!");
    }

    private static void FillNextUnit(PopupParts parts, NextUnitPopup popup)
    {
        var body = Dress(parts, "NEXT UNIT", Parchment);
        var holder = Panel(body, "IconHolder", Top, new Vector2(0f, -150f), new Vector2(300f, 300f), WoodLight, 150f);
        // The shadow is added before the icon, so it lies behind it, shifted 10 right and 10 down.
        // Both go to the popup as separate images: a unit's sprite must be set on both, or figure
        // and shadow would not match.
        var shadow = Icon(holder.Transform, "UnitShadowIcon", Center, new Vector2(10f, -10f), new Vector2(240f, 240f), SpriteNames.Swordsman);
        shadow.Color = new Color(0f, 0f, 0f, 0.6f);
        var icon = Icon(holder.Transform, "UnitIcon", Center, Vector2.Zero, new Vector2(240f, 240f), SpriteNames.Swordsman);
        // A dark grey tint over the sprite's own colours keeps the coming unit dim, unlike the
        // untinted icon in the new-unit popup.
        icon.Color = new Color(0.35f, 0.35f, 0.4f);
        var name = Label(body, "UnitName", Top, new Vector2(0f, -470f), new Vector2(820f, 84f), "", 64f, Gold);
        var unlock = Label(body, "Hint", Top, new Vector2(0f, -556f), new Vector2(820f, 56f), "Win matches to open it", 40f, Parchment);
        unlock.AutoSize = true;
        var bar = Panel(body, "ProgressBar", Top, new Vector2(0f, -626f), new Vector2(700f, 60f), Ink, 30f);
        // The fill starts at 0, and the number is added after it so that it stays readable on top.
        var fill = Fill(bar.Transform, 8f, Go, 0f);
        var number = Label(bar.Transform, "BarNumber", Center, Vector2.Zero, new Vector2(300f, 56f), "", 38f, Color.White);
        // Replaces the fixed 300×56 box with the bar's whole area, so the number stays centred on
        // the bar.
        number.UIRect.Stretch();
        popup.Set("_unitIcon", icon).Set("_unitShadowIcon", shadow).Set("_unitNameText", name)
            .Set("_fillImage", fill).Set("_iconHolder", holder.UIRect).Set("_unlockText", unlock).Set("_barText", number);
        Close(body, popup, "OK");
    }

    private static SceneObject BuildMessage()
    {
        var root = SceneObject.CreateTemplate("MessagePopup");
        root.AddComponent<UIRect>().Stretch();
        var popup = root.AddComponent<MessagePopup>();
        // The group sits on the message block, not on the root, so the popup can treat panel,
        // texts and button as one. The 300 height is nearly used up: the detail line ends at 100 +
        // 80 = 180 and the button begins at 300 - 20 - 70 = 210.
        var group = Rect(root.Transform, "Message", Center, new Vector2(0f, -200f), new Vector2(900f, 300f)).SceneObject.AddComponent<UIGroup>();
        var panel = group.SceneObject.AddComponent<Panel>();
        panel.Color = Wood;
        panel.CornerRadius = 40f;
        var text = Label(group.Transform, "MessageText", Top, new Vector2(0f, -24f), new Vector2(840f, 70f), "", 50f, Parchment);
        text.AutoSize = true;
        // What the player waits for, under the message (the army's message popup has the same two lines).
        var detail = Label(group.Transform, "DetailText", Top, new Vector2(0f, -100f), new Vector2(840f, 80f), "", 38f, Gold);
        detail.AutoSize = true;
        var close = Button(group.Transform, CloseButtonName, Bottom, new Vector2(0f, 20f), new Vector2(240f, 70f), WoodLight, "OK", 40f);
        close.BindClick(popup, nameof(BasePopup.OnPressedClosePopup));
        // Of the five popups, this one alone has the auto-close flag set here; its OK button is
        // wired to the same closing method as the others.
        popup.Set("_messageGroup", group).Set("_messageText", text).Set("_detailText", detail).Set("_autoClose", true);
        return root;
    }

    // The framework's body in the builder's wood and gold, with the title on a banner over its top edge.
    private static Transform Dress(PopupParts parts, string title, Color titleColor)
    {
        parts.Background.Color = Dim;
        // Alpha is forced to 1 so that the field cannot show through the body, whatever alpha Wood
        // has.
        parts.BodyPanel.Color = Wood with { A = 1f };
        parts.BodyPanel.CornerRadius = 48f;
        parts.BodyPanel.OutlineColor = Gold;
        parts.BodyPanel.OutlineWidth = 6f;
        var body = parts.Body.Transform;
        // Raised by 50, the 150-high banner covers the top 100 of the body. The rows and icon
        // holders therefore start at -150, which leaves 50 clear below it.
        var banner = Panel(body, "TitleBanner", Top, new Vector2(0f, 50f), new Vector2(660f, 150f), WoodLight, 40f);
        Label(banner.Transform, "Title", Center, Vector2.Zero, new Vector2(640f, 134f), title, 88f, titleColor);
        return body;
    }

    /// <summary>
    /// Adds the two rows that victory and defeat share and returns only the labels whose text
    /// changes. The second row starts at 150 + 120 + 20 = 290 and ends at 410, so both callers
    /// begin their closing lines at -430; moving a row here means moving those as well.
    /// </summary>
    private static (TextLabel Reward, TextLabel Kills, TextLabel KillCoins) RewardRows(Transform body)
    {
        var rewardRow = Panel(body, "RewardRow", Top, new Vector2(0f, -150f), new Vector2(780f, 120f), Ink, 30f);
        Label(rewardRow.Transform, "RewardCaption", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(360f, 96f), "Reward", 48f, Parchment, TextAlignment.Left);
        var reward = Label(rewardRow.Transform, "RewardCoins", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(360f, 96f), "", 58f, Gold, TextAlignment.Right);
        var killsRow = Panel(body, "KillsRow", Top, new Vector2(0f, -290f), new Vector2(780f, 120f), Ink, 30f);
        Icon(killsRow.Transform, "KillsIcon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(84f, 84f), SpriteNames.Attack);
        // The offset of 134 clears the icon: 30 margin + 84 width + 20 gap.
        var kills = Label(killsRow.Transform, "EnemyKills", new Vector2(0f, 0.5f), new Vector2(134f, 0f), new Vector2(260f, 96f), "", 54f, Parchment, TextAlignment.Left);
        var killCoins = Label(killsRow.Transform, "EnemyKillsCoins", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(360f, 96f), "", 58f, Gold, TextAlignment.Right);
        return (reward, kills, killCoins);
    }

    private static (UIRect Card, Image Icon) Card(Transform body, string name, float x, string sprite, Component target, string method)
    {
        var card = Panel(body, name, Top, new Vector2(x, -650f), new Vector2(230f, 200f), Parchment, 30f);
        // Raised by 16 to clear the switch. The icon's lower edge is then 100 + 16 - 75 = 41 above
        // the card's bottom, while the switch, 72 high and lowered by 36, reaches up to 36.
        var icon = Icon(card.Transform, "Icon", Center, new Vector2(0f, 16f), new Vector2(150f, 150f), sprite);
        var flip = Button(card.Transform, SwitchButtonName, Bottom, new Vector2(0f, -36f), new Vector2(200f, 72f), WoodLight, "Switch", 36f);
        flip.BindClick(target, method);
        // A builder player chooses no units: flipping would change nothing, so the switch shows as switched off.
        flip.Interactable = false;
        // The caption is looked up among the button's children and faded through alpha alone,
        // keeping its colour; a button without a label is left as it is.
        if (flip.GetComponentInChildren<TextLabel>() is { } caption)
        {
            caption.Color = new Color(caption.Color.R, caption.Color.G, caption.Color.B, 0.45f);
        }
        return (card.UIRect, icon);
    }

    /// <summary>
    /// Takes the base popup type, so one method serves all four framework popups. The button
    /// occupies the lowest 36 + 120 = 156 of the body: in an 860-high one, content must end above
    /// 704, and the next-unit bar ends at 686.
    /// </summary>
    private static void Close(Transform body, BasePopup popup, string caption)
    {
        var button = Button(body, CloseButtonName, Bottom, new Vector2(0f, 36f), new Vector2(500f, 120f), Go, caption, 60f);
        button.BindClick(popup, nameof(BasePopup.OnPressedClosePopup));
    }
}
