using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Scripts.Core.Common.UI;

/// <summary>Fits its rect inside a reference rect (normally the canvas), keeping the aspect ratio, by size or by scale.</summary>
public class RectangleFitter : Behaviour
{
    public enum Type
    {
        Size = 0,
        Scale = 1,
    }

    [Serialized] private Type _type = Type.Size;
    [Serialized] private UIRect? _canvasRect = null;

    protected override void OnFirstRun() => Fit();

    /// <summary>min(reference width / own width, reference height / own height).</summary>
    public static float FitFactor(Vector2 reference, Vector2 own) => MathF.Min(reference.X / own.X, reference.Y / own.Y);

    private void Fit()
    {
        var own = GetComponent<UIRect>();
        if (!_canvasRect.IsAlive() || own == null)
        {
            return;
        }
        var size = own.Size;
        var f = FitFactor(_canvasRect!.Size, size);
        if (_type == Type.Scale)
        {
            Transform.LocalScale = new Vector3(f, f, 1f);
        }
        else
        {
            own.SizeDelta = new Vector2(f * size.X, f * size.Y);
        }
    }
}
