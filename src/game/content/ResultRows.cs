using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using static Warcamp.Game.Content.UiKit;

namespace Warcamp.Game.Content;

/// <summary>The closing lines of both modes' result popups: the battle's total on a gold-edged row and the balance it makes under it.</summary>
public static class ResultRows
{
    /// <summary>The total row <paramref name="top"/> units under the body's top edge, the balance line at <paramref name="balanceTop"/>.</summary>
    public static (TextLabel Total, TextLabel Balance) Add(Transform body, float top, float height, float balanceTop)
    {
        var totalRow = Panel(body, "TotalRow", Top, new Vector2(0f, top), new Vector2(780f, height), Ink, 30f);
        totalRow.OutlineColor = Gold;
        totalRow.OutlineWidth = 4f;
        Label(totalRow.Transform, "TotalCaption", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(360f, 100f), "Total", 54f, Gold, TextAlignment.Left);
        var total = Label(totalRow.Transform, "TotalCoins", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(400f, 100f), "", 66f, Gold, TextAlignment.Right);
        var balance = Label(body, "Balance", Top, new Vector2(0f, balanceTop), new Vector2(780f, 60f), "", 46f, Parchment);
        return (total, balance);
    }
}
