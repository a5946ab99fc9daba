/*
 * Keeps scene objects out of JSON records: the factory claims EngineObject and its subclasses and
 * builds a converter closed over the exact requested type, which writes an id but reads back null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>Writes a scene object or component reference as {"instanceId": n} and reads any such value back as none.</summary>
internal sealed class EngineObjectReferenceConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(EngineObject).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class ReferenceConverter<T> : JsonConverter<T> where T : EngineObject
    {
        /// <summary>
        /// Routes null through Write too, so a null reference and one that is no longer alive share
        /// the same branch.
        /// </summary>
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The serializer throws unless a converter consumes its whole value: from an opening
            // brace this moves to the matching closing one, while on a number or null it stays
            // put.
            reader.Skip();
            return null;
        }

        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
        {
            if (!value.IsAlive())
            {
                writer.WriteNullValue();
                return;
            }
            writer.WriteStartObject();
            writer.WriteNumber("instanceId", value!.InstanceId);
            writer.WriteEndObject();
        }
    }
}
