/*
 * Selects whether Transform's Rotate and Translate use the world's axes or the transform's own.
 */
namespace Warcamp.Platform.Core;

public enum Space
{
    World,
    Self,
}
