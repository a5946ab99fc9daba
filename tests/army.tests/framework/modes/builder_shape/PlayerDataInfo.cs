namespace Warcamp.Game.Tests.Framework.Modes.BuilderShape;

/// <summary>A record of the builder's class name: it shares only "_unitUpgradeInfos" with the army's, with its own unit numbers.</summary>
[Serializable]
public sealed class PlayerDataInfo
{
#pragma warning disable IDE1006 // the JSON key both modes' records share
    public BuilderUnitRecord[] _unitUpgradeInfos = [new() { UnitType = 0, Level = 9 }, new() { UnitType = 2, Level = 4 }];
#pragma warning restore IDE1006
}
