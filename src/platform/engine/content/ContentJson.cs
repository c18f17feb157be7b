/*
 * Sets up System.Text.Json for reading content files. Options reads a file's root and holds the
 * converters for plain values. Its modifier, KeepWritableAndLinkAssets, shapes the contract of
 * each object type: it drops properties that files may not set and gives asset-holding ones a
 * converter that switches to LinkOptions. There AssetLinks takes over, sending a path to Content's
 * shared cache and an inline asset back to Options, so the two alternate as reading goes down
 * through nested assets.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Yardvale.Engine;

/// <summary>
/// The dialect of content files: camel-case fields, comments and trailing commas, enumerations by name, vectors as arrays,
/// rotations as [pitch, yaw, roll], colours as "#RRGGBB", assets and textures by path. A field that the record lacks is an
/// error.
/// </summary>
public static class ContentJson
{
    /// <summary>
    /// Must stay above LinkOptions: static initialisers run in textual order, and LinkOptions
    /// copies this one.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepWritableAndLinkAssets } },
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new NumbersConverter<Vector2>(2, numbers => new Vector2(numbers)),
            new NumbersConverter<Vector3>(3, numbers => new Vector3(numbers)),
            new NumbersConverter<Vector4>(4, numbers => new Vector4(numbers)),
            new NumbersConverter<Quaternion>(3, numbers => Rotations.Euler(new Vector3(numbers))),
            new ColourConverter(),
            new TextureConverter(),
        },
    };

    // Only the values of asset-holding properties are read with these, or a file's own root would be taken for a link.
    private static JsonSerializerOptions LinkOptions { get; } = new(Options) { Converters = { new AssetLinks() } };

    /// <summary>
    /// Runs when the serialiser builds a type's contract, not for each value read.
    /// </summary>
    private static void KeepWritableAndLinkAssets(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        // The loop removes from the list it walks, so it walks a copy.
        foreach (var property in type.Properties.ToList())
        {
            // A computed property has neither a setter nor a constructor parameter. Once removed
            // it counts as unmapped, so a file that names it is refused. A converter already set
            // on a property is kept.
            if ((property.Set is null && property.AssociatedParameter is null) || IsWiring(property.PropertyType))
                type.Properties.Remove(property);
            else if (property.CustomConverter is null && Holds<Asset>(property.PropertyType))
                property.CustomConverter = Make(typeof(AssetHolderConverter<>), property.PropertyType);
        }
    }

    // Links to objects, renderers and shaders are made by code, once the tree exists.
    private static bool IsWiring(Type type) => Holds<SceneObject>(type) || Holds<Renderer>(type) || Holds<Shader>(type);

    /// <summary>
    /// Looks through arrays and generic arguments at any depth, so a dictionary of arrays of assets
    /// counts as holding assets. A non-generic class derived from a list is not looked into.
    /// </summary>
    private static bool Holds<T>(Type type) =>
        type.IsAssignableTo(typeof(T))
        || (type.IsArray && Holds<T>(type.GetElementType()!))
        || type.GenericTypeArguments.Any(Holds<T>);

    private static JsonConverter Make(Type converter, Type argument) =>
        (JsonConverter)Activator.CreateInstance(converter.MakeGenericType(argument))!;

    private sealed class NumbersConverter<T>(int count, Func<float[], T> make) : ContentConverter<T>
    {
        /// <summary>
        /// The count is that of the numbers in the file, not of the value's parts: a rotation takes
        /// three angles, so [0, 90, 0] passes and [0, 90, 0, 1] is refused.
        /// </summary>
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.StartArray
            && JsonSerializer.Deserialize<float[]>(ref reader, options) is { } numbers
            && numbers.Length == count
                ? make(numbers)
                : throw new JsonException($"Expected an array of {count} numbers.");
    }

    private sealed class ColourConverter : ContentConverter<Colour>
    {
        public override Colour Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String && Colour.TryParse(reader.GetString(), out var colour)
                ? colour
                : throw new JsonException("Expected a colour such as \"#58B947\".");
    }

    private sealed class TextureConverter : ContentConverter<Texture>
    {
        /// <summary>
        /// A missing picture raises a ContentException in ReadBytes, which Parse does not catch, so
        /// the message names the picture and not the file that refers to it.
        /// </summary>
        public override Texture Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.GetString() is { } path && Texture.Decode(Content.ReadBytes(path), path) is { } texture
                ? texture
                : throw new JsonException("Expected the path of a PNG, JPEG or WebP picture.");
    }

    private sealed class AssetHolderConverter<T> : ContentConverter<T>
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadNested<T>(ref reader, LinkOptions);
    }

    private sealed class AssetLinks : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsAssignableTo(typeof(Asset));

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            Make(typeof(AssetLink<>), typeToConvert);
    }

    private sealed class AssetLink<T> : ContentConverter<T> where T : Asset
    {
        /// <summary>
        /// A path gives the shared copy, and Content.Read beneath it stops files that refer to each
        /// other in a ring. An inline asset is read with Options because LinkOptions would pick
        /// this converter again and recurse without end; its own asset properties still become
        /// links through the modifier.
        /// </summary>
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? Content.Load<T>(reader.GetString()!) : ReadNested<T>(ref reader, Options);
    }
}
