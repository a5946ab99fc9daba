/*
 * Reads and writes component fields by name through reflection. Set and Get look the field up on
 * the component's runtime class, not on the static type at the call. Set first passes the value
 * through Convert, which accepts a direct fit, a few number conversions and lists for array
 * fields, and then returns the component so that calls can be chained.
 */
using System.Reflection;

namespace Warcamp.Platform.Core;

/// <summary>
/// How scene and template content sets a component's content fields by name — the same fields cloning copies.
/// A missing or mistyped field throws <see cref="ContentException"/>, so a content test catches it.
/// </summary>
public static class ContentFields
{
    public static T Set<T>(this T component, string field, object? value) where T : Component
    {
        var info = ComponentTypeInfo.Of(component.GetType()).FindField(field)
            ?? throw new ContentException($"{component.GetType().FullName} has no content field '{field}'");
        info.SetValue(component, Convert(info, value, component.GetType()));
        return component;
    }

    public static object? Get(this Component component, string field)
    {
        var info = ComponentTypeInfo.Of(component.GetType()).FindField(field)
            ?? throw new ContentException($"{component.GetType().FullName} has no content field '{field}'");
        return info.GetValue(component);
    }

    /// <summary>
    /// The cast unboxes without converting: reading an int field as float throws
    /// InvalidCastException.
    /// </summary>
    public static TValue Get<TValue>(this Component component, string field) => (TValue)component.Get(field)!;

    /// <summary>The names of the content fields of a component class.</summary>
    public static IEnumerable<string> FieldNames(Type componentType) =>
        ComponentTypeInfo.Of(componentType).SerializedFields.Select(f => f.Name);

    private static object? Convert(FieldInfo info, object? value, Type owner)
    {
        var target = info.FieldType;
        if (value == null)
        {
            if (target.IsValueType && Nullable.GetUnderlyingType(target) == null)
            {
                throw new ContentException($"{owner.FullName}.{info.Name} ({target.Name}) cannot be empty");
            }
            return null;
        }
        // A value that already fits is stored as it is, so a matching array is shared with the
        // caller, not copied.
        if (target.IsInstanceOfType(value))
        {
            return value;
        }
        if (value is IConvertible && (target == typeof(float) || target == typeof(int) || target == typeof(double)) && IsNumber(value))
        {
            // Conversion to int rounds halves to the even neighbour, so 2.5 gives 2 and 3.5 gives
            // 4; a number beyond int's range throws OverflowException.
            return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        }
        if (target.IsArray && value is System.Collections.IList list)
        {
            var element = target.GetElementType()!;
            var array = Array.CreateInstance(element, list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                // Items must already have the element type: an int in a list meant for a float[]
                // is refused, not converted. A null item leaves a value-type element at its
                // default.
                if (list[i] != null && !element.IsInstanceOfType(list[i]))
                {
                    throw new ContentException($"{owner.FullName}.{info.Name}: item {i} is a {list[i]!.GetType().Name}, not a {element.Name}");
                }
                array.SetValue(list[i], i);
            }
            return array;
        }
        throw new ContentException($"{owner.FullName}.{info.Name} is a {target.Name}, not a {value.GetType().Name}");
    }

    /// <summary>
    /// Strings and bools are IConvertible too; this test keeps "5" or true from being turned into a
    /// number.
    /// </summary>
    private static bool IsNumber(object v) => v is int or float or double or long or short or byte;
}
