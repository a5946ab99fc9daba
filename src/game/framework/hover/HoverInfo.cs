using Warcamp.Platform.Core;

namespace Warcamp.Game.Hover;

/// <summary>What the tooltip says about the thing under the pointer, and the point above it the tooltip follows.</summary>
public readonly record struct HoverInfo(string Title, int Health, int MaxHealth, int Attack, Transform Anchor, float Height);
