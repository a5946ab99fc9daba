/*
 * Tells a won level from a lost one; default is Win.
 */
namespace Warcamp.Platform.Analytics;

public enum LevelResult
{
    Win = 0,
    Lose = 1,
}
