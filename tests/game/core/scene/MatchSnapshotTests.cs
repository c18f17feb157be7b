/*
 * Checks that a MatchSnapshot can be cleared and refilled without traces of its earlier contents,
 * and that entries outside its limits are dropped without an exception.
 */
namespace Yardvale.Core.Tests;

public sealed class MatchSnapshotTests
{
    [Fact]
    public void A_reused_snapshot_keeps_nothing_of_the_yard_before_and_ignores_what_does_not_fit()
    {
        var snapshot = new MatchSnapshot();
        snapshot.AddField(1, 100).SetMown(3);
        snapshot.SetPropCount(9);
        snapshot.SetPropDestroyed(8);

        snapshot.Clear();
        snapshot.SetPropCount(9);
        snapshot.AddField(2, 10).SetMown(9);
        // Of 10 cells the last is 9, which is bit 1 of the second byte; cell 10 must leave no
        // mark.
        snapshot.FieldAt(0).SetMown(10);
        snapshot.AddField(3, 65536).SetMown(0);

        Assert.Equal(1, snapshot.FieldCount);
        Assert.Equal([0, 0b10], snapshot.FieldAt(0).Bits.Bytes.ToArray());
        Assert.False(snapshot.IsPropDestroyed(8));
    }
}
