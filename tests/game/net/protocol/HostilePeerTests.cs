/*
 * Lets one guest, the vandal, write nonsense into a running room and checks that the others keep
 * their places. Two tests spoil properties, one with values of odd types and ranges, the other
 * with altered bytes of real arrays. Both also bring in a visitor, because a joiner reads the
 * properties by another route than players who see them change. The third test sends masses of
 * requests and checks that the Master keeps its role.
 */
using CsCheck;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

/// <summary>A guest with a doctored game. Whatever throws is logged as an error, which fails the test.</summary>
public sealed class HostilePeerTests
{
    /// <summary>
    /// Part of the text of the only error that these tests put up with.
    /// </summary>
    private const string UnknownJob = "is not on the";

    private static readonly object?[] OddValues =
    [
        true, false, (byte)0, (byte)1, (byte)2, byte.MaxValue, (short)-1, short.MaxValue, int.MinValue, int.MaxValue,
        float.NaN, float.MaxValue, float.NegativeInfinity, double.NaN, 1e300, -1e300, "", "1",
        Array.Empty<byte>(), new byte[] { 1, 255 }, new byte[] { 3, 1, 1, 0, 255, 0, 0, 0, 128, 0, 0, 0, 128 },
        Array.Empty<string>(), new[] { "" }, null,
    ];

    /// <summary>
    /// GetRawConstantValue works only on constants, so a public field of another kind in either
    /// class would throw here and fail all the tests at once. The found key is composed from an id,
    /// so it is added by hand with the largest one.
    /// </summary>
    private static readonly string[] Keys =
    [
        .. new[] { typeof(RoomPropertyKeys), typeof(PlayerPropertyKeys) }
            .SelectMany(keys => keys.GetFields())
            .Select(constant => (string)constant.GetRawConstantValue()!),
        .. PlayerPropertyKeys.SlotKeys,
        RoomPropertyKeys.FoundKey(int.MaxValue),
    ];

    [Theory]
    [InlineData(GameMode.ZubSquad)]
    [InlineData(GameMode.CoOp)]
    public void No_value_of_any_property_throws_for_those_who_play_or_those_who_join(GameMode mode)
    {
        using var room = TestRoom.Start(players: 2, TestRoom.DefaultSetup.WithMode(mode) with { JobId = 1 }, latency: 0.Ms());
        var (vandal, visitor) = (room.Guest, room.Launch());
        foreach (var value in OddValues)
        {
            Write(room, vandal, Keys, value);
            // Mode and job get proper values back before the visitor joins, since they decide
            // which scene is loaded.
            Write(room, vandal, [RoomPropertyKeys.Mode], (byte)mode);
            Write(room, vandal, [RoomPropertyKeys.Job], (short)1);
            // Write lets a second pass, so Over takes effect before Running follows and each round
            // goes through both changes.
            Write(room, vandal, [RoomPropertyKeys.State], (byte)RoomState.Over);
            Write(room, vandal, [RoomPropertyKeys.State], (byte)RoomState.Running);
            // Opened again in case the round has closed the room; a refused visitor would leave
            // joining untested.
            room.Master.Do(() => RoomService.Room!.SetAccess(isOpen: true, isVisible: true));
            room.Skip(0.5.Seconds());
            room.Join(visitor);
            room.Skip(1.Seconds());
            visitor.Do(() => GameServices.Network!.LeaveMatch());
            room.Skip(1.Seconds());
        }

        Assert.Equal(2, room.Master.Get(() => RoomService.Room!.Players.Count));
        // The error is marked as expected only in the clients that logged it, and any other error
        // still counts.
        foreach (var client in room.Clients.Where(client => client.Logged.Any(line => line.Text.Contains(UnknownJob))))
            client.ExpectError(UnknownJob);
    }

    [Fact]
    public void No_mangled_roster_ledger_or_plan_throws_for_those_who_play_or_those_who_join()
    {
        using var room = TestRoom.Start(players: 2, bots: true, latency: 0.Ms());
        var (vandal, visitor) = (room.Guest, room.Launch());
        string[] keys = [RoomPropertyKeys.Bots, RoomPropertyKeys.Snapshot, RoomPropertyKeys.Items];
        // All three arrays must have content first: a null one would throw when copied below, and
        // an empty one offers no bytes to alter.
        room.RunUntil(() => room.Master.Get(() => Values(keys)).All(value => value is { Length: > 0 }));
        var valid = room.Master.Get(() => Values(keys));

        var anyKey = Gen.Int[0, keys.Length - 1];
        // A sample picks one array, one to four byte edits and a change of length from -6 to 6.
        // One thread is used because all samples drive the same room.
        Gen.Select(anyKey, Gen.Select(Gen.Int[0, 200], Gen.Byte).Array[1, 4], Gen.Int[-6, 6]).Sample(
            (index, edits, growth) =>
            {
                // Works on a copy, so each sample starts from the valid bytes and not from the
                // damage of the one before.
                var bytes = valid[index]!.ToArray();
                // Cut to zero at the least. The remainder then keeps edits in range: 10 bytes
                // shortened by 3 leave 7, and an edit at 9 lands on 9 % 7 = 2. An empty array gets
                // no edits, as a remainder by zero would throw.
                Array.Resize(ref bytes, Math.Max(bytes.Length + growth, 0));
                foreach (var (at, value) in edits.Where(_ => bytes.Length > 0))
                    bytes[at % bytes.Length] = value;
                Write(room, vandal, [keys[index]], bytes);
            },
            iter: 150,
            threads: 1);
        // The visitor comes once, after all the samples, and meets whatever they left behind.
        room.Join(visitor);
        room.Skip(2.Seconds());
        visitor.Do(() => GameServices.Network!.LeaveMatch());
        room.Skip(1.Seconds());

        Assert.True(room.Master.IsMaster);
        Assert.Equal(2, room.Master.Get(() => RoomService.Room!.Players.Count(player => !player.IsInactive)));
    }

    [Fact]
    public void No_flood_provokes_the_Master_into_flooding_the_server_itself()
    {
        using var room = TestRoom.Start(players: 4);
        var (master, vandal) = (room.Master, room.Guest);
        master.Play(player => player.Fetch(ToolKind.PushMower).MowFrom(Yard.WestLane));

        for (var round = 0; round < 20; round++)
        {
            vandal.Do(() =>
            {
                // With four players this makes 12 property writes and 12 snapshot requests in each
                // of 20 rounds. Once the vandal is out of the room, its room is null and the loop
                // has nothing to go over.
                foreach (var player in RoomService.Room?.Players.SelectMany(player => Enumerable.Repeat(player, 3)) ?? [])
                {
                    player.SetProperties(new() { [PlayerPropertyKeys.Team] = "none" });
                    RoomService.Room!.SendToMaster(NetEventCodes.RequestSnapshot, [1, 0]);
                }
            });
            room.Run(100.Ms());
        }

        room.Settle();
        // Nothing counts the Master's messages; its still holding the role is taken as the sign
        // that it did not flood the server.
        Assert.True(master.IsMaster);

        // Ends early once the vandal has lost its seat, and otherwise after 200 rounds of 100
        // messages.
        for (var round = 0; round < 200 && vandal.Actor != RoomLimits.NoActor; round++)
        {
            vandal.Do(() =>
            {
                // This is the mower that the Master fetched at the start, so the messages concern
                // a tool in use.
                var mower = (byte)Yard.Tool(ToolKind.PushMower).NetworkId;
                for (var i = 0; i < 100; i++)
                    RoomService.Room!.SendToMaster(NetEventCodes.EquipmentChanged, [1, 1, mower, 0, 2, 0]);
            });
            room.Run(100.Ms());
        }

        room.Settle();
        Assert.True(master.IsMaster);
    }

    /// <summary>
    /// Gives one entry for each key in the same order, with null for a property that is missing or
    /// is not a byte array.
    /// </summary>
    private static byte[]?[] Values(string[] keys) =>
        [.. keys.Select(key => RoomService.Room!.Properties.GetValueOrDefault(key) as byte[])];

    /// <summary>
    /// Writes the value under each key to the room and to the Master's player, because the keys of
    /// both kinds come mixed. The second that follows lets the clients react before the next write.
    /// </summary>
    private static void Write(TestRoom room, TestClient vandal, string[] keys, object? value)
    {
        vandal.Do(() =>
        {
            foreach (var key in keys)
            {
                RoomService.Room!.SetProperties(new() { [key] = value });
                RoomService.Room.Master.SetProperties(new() { [key] = value });
            }
        });
        room.Skip(1.Seconds());
    }
}
