using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>An asset whose name the player reads.</summary>
public abstract class NamedAsset : Asset
{
    /// <summary>Shown when no locale table has <see cref="NameKey"/>.</summary>
    [JsonPropertyName("displayName")]
    public string AuthoredName { get; init; } = "";

    public string? NameKey { get; init; }

    [JsonIgnore]
    public string DisplayName => LocalizedCopy.Of(NameKey, AuthoredName);

    /// <summary>What a designer knows the asset as, for validation and the log.</summary>
    public override string ToString() => AssetName.Length > 0 ? AssetName : AuthoredName;
}
