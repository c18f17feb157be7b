/*
 * Describes a set of items sold as one, as read from JSON, and checks it for content mistakes. The
 * file's price is kept as the set's worth, while the price to pay and whether it is for sale are
 * derived from that and from how the set is acquired.
 */
using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>A set of items sold together. Owning a set is owning all of its members.</summary>
public sealed class CosmeticPack : NamedAsset
{
    public short Id { get; init; }

    [JsonPropertyName("blurb")]
    public string AuthoredBlurb { get; init; } = "";

    public string? BlurbKey { get; init; }

    public CosmeticAcquisition Acquisition { get; init; } = CosmeticAcquisition.Purchase;

    public CurrencyKind Currency { get; init; } = CurrencyKind.ZubBucks;

    /// <summary>What the set is worth, whether or not it is sold.</summary>
    [JsonPropertyName("price")]
    public int Value { get; init; }

    public Rarity Rarity { get; init; }

    public string? Thumbnail { get; init; }

    public IReadOnlyList<CosmeticItem> Members { get; init; } = [];

    [JsonIgnore]
    public string Blurb => LocalizedCopy.Of(BlurbKey, AuthoredBlurb);

    /// <summary>
    /// Left out of the JSON because the file's "price" feeds Value. A Purchase set worth 500 costs
    /// 500, and a Pack or Starter set worth 500 costs 0.
    /// </summary>
    [JsonIgnore]
    public int Price => Acquisition == CosmeticAcquisition.Purchase ? Value : 0;

    /// <summary>
    /// A Purchase set with a value of 0 is therefore not for sale either.
    /// </summary>
    public bool IsForSale => Price > 0;

    public override IEnumerable<string> Validate()
    {
        if (Id == 0)
            yield return $"{this} has no id. Zero is reserved and cannot be a pack.";

        if (Members.Count == 0)
            yield return $"{this} has no members, so buying it grants nothing.";

        foreach (var member in Members)
        {
            // Members is not filtered on loading, so an empty slot must be caught before its
            // acquisition is read.
            if (member is null)
            {
                yield return $"{this} has an empty member slot.";
            }
            else if (member.Acquisition != CosmeticAcquisition.Pack)
            {
                yield return $"{member} is inside {this} but is not a Pack item, so it is on a shelf as well. "
                    + "An item sold inside a pack is never sold on its own.";
            }
        }
    }
}
