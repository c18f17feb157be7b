using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class ClippingTests : Garden
{
    [Fact]
    public void Every_client_derives_the_same_piece_from_a_cut()
    {
        var source = ClippingDebrisRule.SourceOf(fieldId: 2, cell: 130, ordinal: 0);

        Assert.Equal((2099233, 48), (source, ClippingDebrisRule.SlotOf(source, 96)));
        Assert.Equal(188.884f, ClippingDebrisRule.YawOf(source), 0.001f);
        Assert.Equal(0x910A2DEC89025CC1, ClippingDebrisRule.Mix(1, 0));
        Assert.Equal(ClippingDebris.NoSource, ClippingDebrisRule.SourceOf(0, ClippingDebrisRule.MaxCells, 0));
    }

    [Fact]
    public void A_slot_cleared_before_its_cut_arrives_stays_empty()
    {
        var store = new ClippingDebrisStore(12);

        Assert.True(store.MarkCleared(9));
        Assert.False(store.Place(9, Piece(1, Vector3.Zero)));
        Assert.False(store.MarkCleared(9) || store.MarkCleared(12) || store.MarkCleared(-1));
        Assert.Equal((0, 1), (store.Count, store.ClearedCount));
    }

    [Fact]
    public void A_blower_clears_what_lies_in_its_plume_and_is_paid_for_what_it_moved()
    {
        var path = AddPath(new(-4, -2), new(8, 3.5f));
        Vector3[] places = [new(0, 0, 1), new(0.5f, 0, 2.5f), new(0, 0, -1), new(3, 0, 1)];
        foreach (var (slot, place) in places.Index())
            path.Debris.Place(slot, Piece(slot + 1, place));
        var player = AddPlayerWith(ToolKind.Blower).Wait(1.Seconds());
        Assert.Equal(4, path.Debris.Count);

        player.StartEngine().Wait(1.Seconds());

        Assert.Equal([true, true, false, false], places.Select((_, slot) => path.Debris.IsCleared(slot)));
        Assert.Equal(1, GameServices.Score.LocalMoney);
    }

    [Fact]
    public void A_blower_pushes_a_piece_down_its_plume_and_leaves_it_where_the_plume_gives_out()
    {
        var path = AddPath(new(-2, -1), new(4, 20));
        path.Debris.Place(0, Piece(1, new(0.3f, 0.02f, 3)));
        var player = AddPlayerWith(ToolKind.Blower);

        player.StartEngine().Wait(2.Seconds());

        var piece = path.Debris.At(0);
        Assert.True(piece.Exists && !path.Debris.IsCleared(0));
        Assert.Equal((0.3f, 0.02f), (piece.Position.X, piece.Position.Y));
        Assert.InRange(piece.Position.Z, 3.2f, 3.6f);
        Assert.Equal(0, GameServices.Score.LocalMoney);
    }

    [Fact]
    public void Only_the_nearest_pieces_are_kept_and_the_first_of_equals()
    {
        var nearest = new NearestDebris();
        nearest.Begin(3);
        foreach (var (slot, along) in new float[] { 3, 2, 1, 2, 2, 4 }.Index())
            nearest.Offer(0, slot, along);

        Assert.Equal([2, 1, 3], Enumerable.Range(0, nearest.Count).Select(position => nearest.At(position).Slot));
    }

    private static ClippingDebris Piece(long source, Vector3 position) => new(source, position, 0, default, Value: 1);
}
