namespace Warcamp.Platform.UI;

/// <summary>
/// A picture by name. The name is the contract: the renderer draws each known name (the game lists them in <c>SpriteNames</c>)
/// its own way, procedurally, and an unknown name as a plain placeholder.
/// </summary>
public sealed record Sprite(string Name)
{
    public override string ToString() => Name;
}
