using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>A bar over a unit or building, shown only while it is neither full nor empty, coloured by its fill.</summary>
public class HealthBar : Behaviour
{
    [Serialized] private UIGroup? _canvasGroup = null;
    [Serialized] private Image? _fillImage = null;
    [Serialized] private ColorGradient? _colorGradient = null;

    protected override void OnFirstRun() => SetAmount(1f);

    /// <param name="amount">The hit-point fraction; outside (0, 1) the bar hides and the fill takes the value as it is.</param>
    public void SetAmount(float amount)
    {
        SetAlpha(amount > 0f && amount < 1f ? 1f : 0f);
        if (_fillImage.IsAlive())
        {
            _fillImage!.FillAmount = amount;
            if (_colorGradient != null)
            {
                _fillImage.Color = _colorGradient.Evaluate(amount);
            }
        }
    }

    public void Show() => SetAlpha(1f);

    public void Hide() => SetAlpha(0f);

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup.IsAlive())
        {
            _canvasGroup!.Alpha = alpha;
        }
    }
}
