using Warcamp.Platform.Core;

namespace Common.Scripts.UI;

// Interim: replaced by the framework's health bar once merged.
public sealed class HealthBar : Behaviour
{
    private float _amount = 1f;

    public float Amount => _amount;

    public void SetAmount(float amount) => _amount = amount;

    public void Show()
    {
    }

    public void Hide()
    {
    }
}
