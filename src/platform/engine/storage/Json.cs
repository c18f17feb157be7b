using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Yardvale.Engine;

/// <summary>
/// JSON for stored and downloaded records: the settable properties under their own names, in declaration order, compact, with
/// enumerations as numbers. Nothing is ever null: a missing string is "", and a null in the text leaves the default in place.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BanishNulls } },
        Converters = { new TextConverter() },
    };

    public static string Write<T>(T record) where T : class => JsonSerializer.Serialize(record, Options);

    /// <summary>Unknown keys are ignored and missing ones keep their defaults; malformed text gives false.</summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? record) where T : class
    {
        try
        {
            record = JsonSerializer.Deserialize<T>(text ?? "", Options);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            record = null;
        }

        return record is not null;
    }

    private static void BanishNulls(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        foreach (var property in type.Properties.ToList())
        {
            if (property is not { Get: { } get, Set: { } set })
            {
                type.Properties.Remove(property);
                continue;
            }

            property.Get = record => get(record) ?? EmptyOf(property.PropertyType);
            property.Set = (record, value) => set(record, WithoutNulls(value) ?? get(record) ?? EmptyOf(property.PropertyType));
        }
    }

    private static object? EmptyOf(Type type) =>
        type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
        : type.GetConstructor(Type.EmptyTypes)?.Invoke(null);

    private static object? WithoutNulls(object? value)
    {
        if (value is IList { IsFixedSize: false } list)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] is null)
                    list.RemoveAt(i);
            }
        }

        return value;
    }

    private sealed class TextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
