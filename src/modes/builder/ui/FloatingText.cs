using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.UI;

/// <summary>A short-lived text over a character or in the world; it hides itself after its time.</summary>
public class FloatingText : Behaviour
{
    [Serialized] private TextLabel _text = null!;
    [Serialized] private float _deactivationTime = 1.2f;

    public string Text => _text.Text;

    public void Setup(string text)
    {
        _text.Text = text;
        Invoke(nameof(Deactivate), _deactivationTime);
    }

    private void Deactivate() => SceneObject.SetActive(false);
}
