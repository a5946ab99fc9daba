using System.Globalization;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// Shows a coin balance; money coming in counts up into it for a moment instead of jumping (where effects are
/// on), money spent shows at once. Only the text changes: the balance itself is the player data's.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    [Serialized] private TextLabel _label = null!;
    [Serialized] private float _seconds = 0.9f;
    private int _shown = -1;
    private int _from;
    private int _to;
    private float _age;

    /// <summary>The number the label shows now.</summary>
    public int Shown => _shown;

    public bool Counting => _shown != _to;

    public void Show(int coins)
    {
        var animate = _shown >= 0 && coins > _shown && RenderSettings.Of(Engine).SimulateEffects;
        _to = coins;
        if (!animate)
        {
            Write(coins);
            return;
        }
        _from = _shown;
        _age = 0f;
    }

    protected override void OnUpdate()
    {
        if (_shown == _to)
        {
            return;
        }
        _age += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_age / _seconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        Write(t >= 1f ? _to : _from + (int)MathF.Round((_to - _from) * eased));
    }

    private void Write(int coins)
    {
        _shown = coins;
        _label.Text = coins.ToString(CultureInfo.InvariantCulture) + SpriteTags.Coin;
    }
}
