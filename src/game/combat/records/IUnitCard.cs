using Warcamp.Platform.UI;

namespace Warcamp.Game.Combat.Records;

/// <summary>What a popup shows of one unit kind: its picture, its name and what sets it apart.</summary>
public interface IUnitCard
{
    Sprite? Icon { get; }

    string Name { get; }

    string BonusDescriptionText { get; }
}
