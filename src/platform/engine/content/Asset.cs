using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>
/// A record that a designer edits, read from one JSON file and shared by everything that loads it. In another file, a property
/// that holds an asset (or a collection of them) is written as the asset's path, or as the asset itself.
/// </summary>
public abstract class Asset
{
    /// <summary>The path under the content folder; empty for an asset written inside another or made in code.</summary>
    [JsonIgnore]
    public string SourcePath { get; internal set; } = "";

    /// <summary>The file's name without its folder or extension.</summary>
    [JsonIgnore]
    public string AssetName => Path.GetFileNameWithoutExtension(SourcePath);

    /// <summary>What is wrong with the asset, a plain sentence each. The content test asks; the game does not.</summary>
    public virtual IEnumerable<string> Validate() => [];
}
