using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>Colours at points of 0..1, blended linearly between them; before the first and after the last the end colours hold.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    public ColorGradient()
    {
    }

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        foreach (var (time, color) in keys)
        {
            Add(time, color);
        }
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    /// <summary>Red at empty, yellow halfway, green at full: the usual health colours.</summary>
    public static ColorGradient Health() => new((0f, Color.Red), (0.5f, Color.Yellow), (1f, Color.Green));

    public ColorGradient Add(float time, Color color)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time <= time)
        {
            i++;
        }
        _keys.Insert(i, (time, color));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (_keys.Count == 0)
        {
            return Color.White;
        }
        if (t <= _keys[0].Time)
        {
            return _keys[0].Color;
        }
        for (var i = 1; i < _keys.Count; i++)
        {
            if (t <= _keys[i].Time)
            {
                var (t0, c0) = _keys[i - 1];
                var (t1, c1) = _keys[i];
                var span = t1 - t0;
                return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
            }
        }
        return _keys[^1].Color;
    }
}
