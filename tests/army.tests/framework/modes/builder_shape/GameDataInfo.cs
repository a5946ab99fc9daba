namespace Warcamp.Game.Tests.Framework.Modes.BuilderShape;

/// <summary>A record of the builder's class name and its own keys, as builder progress would be saved.</summary>
[Serializable]
public sealed class GameDataInfo
{
    public int CurrentLevel = 4;
    public int OpponentLevel = 3;
}
