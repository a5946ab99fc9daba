namespace Warcamp.Platform.UI;

public enum TextRunKind
{
    /// <summary>Characters in one style.</summary>
    Text,

    /// <summary>An inline picture; the run's text is the sprite name.</summary>
    Sprite,

    /// <summary>Continue on the next line.</summary>
    LineBreak,
}
