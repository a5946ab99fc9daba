namespace Common.Scripts.UI;

/// <summary>Pictures inside rich text, written the one way the text parser reads them.</summary>
public static class SpriteTags
{
    public const string Coin = "<sprite name=\"coin\">";

    public static string Of(string spriteName) => "<sprite name=\"" + spriteName + "\">";
}
