using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// One piece of a parsed rich text: characters in one style, an inline sprite (Text is its name) or a line break.
/// Size is the font size in the label's units; Color applies only when HasColor (else the label's colour).
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, float Size, bool Bold, bool Italic, bool HasColor, Color Color)
{
    public bool IsSprite => Kind == TextRunKind.Sprite;
}
