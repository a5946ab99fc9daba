using System.Reflection;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

// Interim: replaced by the framework's service wiring once merged. Fills [Inject] fields with the first
// live component that implements the field's interface.
public static class MonoInjectionExtension
{
    public static void Inject(this Component component)
    {
        for (var t = component.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(InjectAttribute)) && f.GetValue(component) == null)
                {
                    f.SetValue(component, FindService(component.Engine, f.FieldType));
                }
            }
        }
    }

    private static object? FindService(Engine engine, Type type)
    {
        var all = engine.FindAll<Component>();
        return all.FirstOrDefault(type.IsInstanceOfType);
    }
}
