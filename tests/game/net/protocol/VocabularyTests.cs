/*
 * Pins down how small values are read from and written to names, stamps and bytes, calling the
 * methods directly without a room. The cases sit at the edges: malformed or overflowing ids, a
 * wrapped clock, and payloads that are too short or too long.
 */
namespace Yardvale.Net.Tests;

public sealed class VocabularyTests
{
    [Theory]
    [InlineData("key7", true, 7)]
    [InlineData("key7", false, -1)]
    [InlineData("key7", 1, -1)]
    [InlineData("key-7", true, -1)]
    [InlineData("key 7", true, -1)]
    [InlineData("Key7", true, -1)]
    [InlineData("key", true, -1)]
    [InlineData("key99999999999", true, -1)]
    public void Only_the_prefix_and_plain_digits_holding_true_name_a_found_key(string name, object value, int expected) =>
        Assert.Equal((expected >= 0, expected), (RoomPropertyKeys.TryReadFoundKey(name, value, out var id), id));

    /// <summary>
    /// The stamp is 1.5 seconds before the wrap and the present 0.5 after it, which makes 2; plain
    /// subtraction would give a negative age.
    /// </summary>
    [Fact]
    public void A_stamp_from_before_the_server_clock_wrapped_has_its_true_age() =>
        Assert.Equal(2, NetworkClock.Elapsed(NetworkClock.WrapSeconds - 1.5, 0.5), 1e-6);

    /// <summary>
    /// The id comes first, low byte before high, so 258 = 1 * 256 + 2 becomes 02 01. The fill is
    /// clamped to 0 to 1, scaled by 255 and cut, not rounded: 0.999 gives 254.7 and so FE. An id
    /// that does not fit two bytes is not written.
    /// </summary>
    [Theory]
    [InlineData(258, 1.2f, "0201FF")]
    [InlineData(0, 0.999f, "0000FE")]
    [InlineData(65535, -0.5f, "FFFF00")]
    [InlineData(70000, 1f, null)]
    [InlineData(-1, 1f, null)]
    public void A_tank_level_is_three_bytes(int id, float fill, string? expected)
    {
        var payload = new byte[FuelMessage.FuelPayloadBytes];

        Assert.Equal(expected, FuelMessage.TryWrite(payload, id, fill) ? Convert.ToHexString(payload) : null);
    }

    [Fact]
    public void A_short_tank_level_is_ignored_and_a_long_one_is_read()
    {
        Assert.Null(FuelMessage.Read([2, 1]));
        // Here 2 + 1 * 256 = 258 and 51 / 255 = 0.2, while the fourth byte is passed over.
        Assert.Equal((258, 0.2f), FuelMessage.Read([2, 1, 51, 9]));
    }
}
