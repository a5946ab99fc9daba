using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.Units.Feedback;

/// <summary>A number that rises from a struck or healed unit and fades; reused from a pool by <see cref="BattleFeedback"/>.</summary>
public sealed class FloatingNumber : Behaviour
{
    [Serialized] private TextLabel _label = null!;
    [Serialized] private UIGroup _group = null!;
    [Serialized] private float _seconds = 0.9f;
    [Serialized] private float _rise = 1.4f;
    private Vector3 _start;
    private float _age;
    private UnitView? _owner;
    private int _amount;
    private bool _heal;

    public TextLabel Label => _label;

    public bool Showing => _age < _seconds;

    /// <summary>Seconds since it appeared.</summary>
    public float Age => _age;

    /// <summary>The unit it rose from, the amount it shows and whether that is a heal.</summary>
    public UnitView? Owner => _owner;

    public int Amount => _amount;

    public bool IsHeal => _heal;

    public void Show(Vector3 at, string text, Color color, UnitView? owner = null, int amount = 0, bool heal = false)
    {
        _owner = owner;
        _amount = amount;
        _heal = heal;
        _start = at;
        _age = 0f;
        _label.Text = text;
        _label.Color = color;
        Transform.Position = at;
        _group.Alpha = 1f;
        SceneObject.SetActive(true);
    }

    /// <summary>Adds a blow that came while the number was still fresh: one number with the sum instead of two over each other.</summary>
    public void Merge(int amount, string text, Color color)
    {
        _amount += amount;
        _label.Text = text;
        _label.Color = color;
    }

    /// <summary>Moves the number on; false once it has faded out (it is then switched off).</summary>
    public bool Advance(float seconds)
    {
        _age += seconds;
        var t = Math.Clamp(_age / _seconds, 0f, 1f);
        // At an even pace: numbers stacked one over another keep their spacing instead of catching up.
        Transform.Position = _start + new Vector3(0f, _rise * t, 0f);
        _group.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        if (t >= 1f)
        {
            SceneObject.SetActive(false);
            return false;
        }
        return true;
    }
}
