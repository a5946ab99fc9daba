namespace Warcamp.Platform.Core;

/// <summary>Base of the game's scripted components. Same lifecycle as <see cref="Component"/>; the split marks intent.</summary>
public abstract class Behaviour : Component
{
}
