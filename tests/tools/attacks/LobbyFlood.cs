using System.Net;
using Yardvale.Rooms;

namespace Yardvale.Attacks;

/// <summary>
/// Connections that each ask for a random match as often as they may, with a filter that no room matches, against a server
/// full of rooms: half of them left empty to linger, half with a player in them.
/// </summary>
internal sealed class LobbyFlood : IAttack
{
    private const string Key = "mode";

    private static readonly TimeSpan SearchInterval = TimeSpan.FromMilliseconds(200);

    private readonly PropertyTable nothing = new() { [Key] = "a mode that no room has" };
    private Crowd? residents;
    private Crowd? searchers;
    private TimeSpan duration;

    public string Name => "lobby-flood";

    public void Prepare(Target target, bool isShort)
    {
        var (rooms, seekers) = isShort ? (100, 50) : (1000, 990);
        duration = TimeSpan.FromSeconds(isShort ? 3 : 30);

        // Spread over a few addresses, as players on a few machines would be.
        residents = new Crowd(Spread(target, rooms, "127.0.1", Settle), TimeSpan.FromMilliseconds(50));
        Crowd.Await(() => residents.Bots.All(bot => bot.Phase == 3 && bot.Client.Room is not null), TimeSpan.FromSeconds(120), "Every resident settled");
        searchers = new Crowd(Spread(target, seekers, "127.0.2", _ => { }), TimeSpan.FromMilliseconds(20));
        Crowd.Await(
            () => searchers.Bots.All(bot => bot.Client.IsReadyToMatchmake),
            TimeSpan.FromSeconds(60),
            "Every searcher connected");
    }

    public void Attack(Target target, Verdict verdict)
    {
        var start = DateTime.UtcNow;
        var before = searchers!.Bots.Sum(bot => bot.Refusals);
        foreach (var bot in searchers.Bots)
        {
            lock (bot)
            {
                bot.Due = start + SearchInterval * Random.Shared.NextDouble();
                bot.Act = Search;
            }
        }

        Thread.Sleep(duration);
        foreach (var bot in searchers.Bots)
        {
            lock (bot)
                bot.Act = null;
        }

        verdict.Add("searches_answered_per_second", (searchers.Bots.Sum(bot => bot.Refusals) - before) / duration.TotalSeconds);
        verdict.Add("rooms", residents!.Bots.Count * 2);
    }

    public void Finish(Target target, Verdict verdict)
    {
        searchers?.Dispose();
        residents?.Dispose();
    }

    private static List<Bot> Spread(Target target, int count, string network, Action<Bot> act) =>
        [.. Enumerable.Range(0, count).Select(i => new Bot(target.Address, IPAddress.Parse($"{network}.{1 + i % 8}")) { Number = i, Act = act })];

    /// <summary>Opens a room and leaves it to linger, then opens another and stays.</summary>
    private static void Settle(Bot bot)
    {
        var client = bot.Client;
        if (!client.IsReadyToMatchmake && client.Room is null)
            return;

        var options = new RoomOptions
        {
            Properties = new() { [Key] = $"mode {bot.Number % 8}" },
            LobbyKeys = [Key],
            EmptyRoomLifetime = RoomLimits.Lifetime,
        };
        switch (bot.Phase)
        {
            case 0 when client.Create($"lingering {bot.Number}", options):
            case 2 when client.Create($"lived in {bot.Number}", options):
                bot.Phase++;
                break;
            case 1 when client.Room is not null:
                client.Leave();
                bot.Phase++;
                break;
            case 3 when client.Room is null && client.IsReadyToMatchmake:
                bot.Phase = 2;
                break;
        }
    }

    private void Search(Bot bot)
    {
        if (DateTime.UtcNow < bot.Due || !bot.Client.IsReadyToMatchmake)
            return;

        var now = DateTime.UtcNow;
        bot.Due = bot.Due + SearchInterval < now ? now + SearchInterval : bot.Due + SearchInterval;
        bot.Client.JoinRandom(nothing);
    }
}
