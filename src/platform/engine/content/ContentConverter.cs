using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>Reads a value that content files write in a form of its own. The game never writes content.</summary>
public abstract class ContentConverter<T> : JsonConverter<T>
{
    public sealed override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Content is only read.");

    /// <summary>Reads the value at the reader, so that a fault in it is reported at its place in the whole file.</summary>
    protected static TValue? ReadNested<TValue>(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        try
        {
            return JsonSerializer.Deserialize<TValue>(ref reader, options);
        }
        catch (JsonException exception)
        {
            throw new JsonException($"at {exception.Path}: {exception.Message.Split(" Path: ")[0]}", exception);
        }
    }
}
