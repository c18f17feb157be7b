using System.Text.Json;

namespace Quillmark.CrossPromo;

/// <summary>A link in shipped content, where one that starts with a slash is a path on the game's own web host.</summary>
internal sealed class WebLink : ContentConverter<string>
{
    public static string Resolve(string link) => link.StartsWith('/') ? ServiceSettings.Current.WebAddressOf(link) : link;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Resolve(reader.GetString()!);
}
