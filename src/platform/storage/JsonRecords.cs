using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>
/// JSON for plain records, by field name: public fields and [Serialized] ones (the same rule as content
/// and cloning), no properties. Pretty printed, one field per line. Keys the record lacks are ignored on
/// reading; fields the text lacks keep their initial values. References to scene objects and components
/// are written as their instance id and read back as none, since they mean nothing in a later run.
/// </summary>
public static class JsonRecords
{
    private static readonly ConcurrentDictionary<Type, List<FieldInfo>> s_fields = new();

    private static readonly JsonSerializerOptions s_options = CreateOptions();

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), s_options);
    }

    /// <summary>Parses <paramref name="json"/> as a T; throws <see cref="JsonException"/> on text that does not parse.</summary>
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    public static object? FromJson(string json, Type type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, s_options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>Like <see cref="FromJson{T}"/>, but reports a failure instead of throwing.</summary>
    public static bool TryFromJson<T>(string json, out T? record, out string error)
    {
        try
        {
            record = FromJson<T>(json);
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            record = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The keys a record of <paramref name="type"/> has that <paramref name="json"/> lacks, as paths
    /// (<c>_unitUpgradeInfos[0].Attack</c>), nested records and their arrays included; empty when none is missing or
    /// the text does not parse. Such fields keep their initial values on reading, which a caller may want to report.
    /// </summary>
    public static List<string> MissingKeys(string json, Type type)
    {
        var missing = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            CollectMissing(doc.RootElement, type, string.Empty, missing);
        }
        catch (JsonException)
        {
        }
        return missing;
    }

    private static void CollectMissing(JsonElement element, Type type, string path, List<string> missing)
    {
        if (element.ValueKind == JsonValueKind.Array && ElementTypeOf(type) is { } itemType)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                CollectMissing(item, itemType, $"{path}[{i++}]", missing);
            }
            return;
        }
        if (element.ValueKind != JsonValueKind.Object || !IsRecord(type))
        {
            return;
        }
        foreach (var field in s_fields.GetOrAdd(type, RecordFields))
        {
            var fieldPath = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            if (element.TryGetProperty(field.Name, out var value))
            {
                CollectMissing(value, field.FieldType, fieldPath, missing);
            }
            else
            {
                missing.Add(fieldPath);
            }
        }
    }

    private static Type? ElementTypeOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    // A plain record read by field name: not a scene reference, a primitive, a string or a collection.
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(EngineObject).IsAssignableFrom(type)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(UseSerializedFields);
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            IncludeFields = true,
            TypeInfoResolver = resolver,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.Converters.Add(new EngineObjectReferenceConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    // Interface- and object-typed fields hold run-time links (an owning service); they cannot be read back, so they stay out.
    private static List<FieldInfo> RecordFields(Type type) =>
        ComponentTypeInfo.CollectSerializedFields(type).FindAll(static f =>
            typeof(EngineObject).IsAssignableFrom(f.FieldType)
            || !(f.FieldType.IsInterface || f.FieldType.IsAbstract || f.FieldType == typeof(object)));

    private static void UseSerializedFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || typeof(EngineObject).IsAssignableFrom(info.Type))
        {
            return;
        }
        info.Properties.Clear();
        foreach (var field in s_fields.GetOrAdd(info.Type, RecordFields))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            var f = field;
            property.Get = f.GetValue;
            property.Set = f.SetValue;
            info.Properties.Add(property);
        }
        if (info.CreateObject == null && !info.Type.IsAbstract && !info.Type.IsInterface)
        {
            var type = info.Type;
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
    }
}
