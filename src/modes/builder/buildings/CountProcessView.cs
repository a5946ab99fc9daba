using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.Buildings;

/// <summary>The small label over a building site: steps done and steps needed, shown only while building.</summary>
public class CountProcessView : Behaviour
{
    [Serialized] private UIGroup _group = null!;
    [Serialized] private TextLabel _text = null!;

    public UIGroup Group => _group;

    public TextLabel Text => _text;

    /// <summary>Shows "value / maxValue"; hidden on an empty site and on a complete building.</summary>
    public void Set(int value, int maxValue)
    {
        _group.Alpha = value > 0 && value < maxValue ? 1f : 0f;
        _text.Text = $"{value} / {maxValue}";
    }
}
