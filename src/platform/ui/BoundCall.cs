using System.Reflection;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// A call of a component's method by name, set up in content (a button that closes its popup). It is a plain
/// record, so it survives cloning and points at the clone's component afterwards.
/// The method takes no argument, or one float (a slider's value).
/// </summary>
[Serializable]
public sealed class BoundCall
{
    public Component? Target;
    public string Method = string.Empty;

    public BoundCall()
    {
    }

    public BoundCall(Component target, string method)
    {
        Target = target;
        Method = method;
    }

    public void Invoke() => Invoke(null);

    public void Invoke(float value) => Invoke((object)value);

    private void Invoke(object? argument)
    {
        if (!Target.IsAlive())
        {
            return;
        }
        var type = Target!.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var withFloat = argument == null ? null : type.GetMethod(Method, flags, new[] { typeof(float) });
        if (withFloat != null)
        {
            withFloat.Invoke(Target, new[] { argument });
            return;
        }
        var plain = type.GetMethod(Method, flags, Type.EmptyTypes);
        if (plain == null)
        {
            Target.SceneObject.Engine?.Log.Warning($"{type.Name} on '{Target.Name}' has no method {Method} to call");
            return;
        }
        plain.Invoke(Target, null);
    }
}
