using System.Net;
using System.Security.Cryptography;
using Yardvale.Rooms;

namespace Yardvale.Attacks;

/// <summary>A client of the server, from a given address of this machine, that remembers what it has been told.</summary>
internal sealed class Bot : RoomComponent, IRoomStage
{
    private readonly IPEndPoint server;
    private readonly IPAddress from;

    public Bot(IPEndPoint server, IPAddress from)
    {
        this.server = server;
        this.from = from;
        Client = Open();
    }

    public RoomClient Client { get; private set; }

    /// <summary>Whatever the bot does at each step, between reading and sending.</summary>
    public Action<Bot>? Act { get; set; }

    /// <summary>For the attack's own bookkeeping.</summary>
    public int Number { get; init; }

    public int Phase { get; set; }

    public DateTime Due { get; set; }

    public int Refusals { get; private set; }

    public RoomError? LastRefusal { get; private set; }

    public int Disconnections { get; private set; }

    public bool IsLoading => false;

    /// <summary>Connects again on a fresh connection, as the same user.</summary>
    public void Reconnect()
    {
        Client.Disconnect();
        Client = Open();
    }

    public void Step()
    {
        Client.Dispatch();
        Act?.Invoke(this);
        Client.Flush();
    }

    public override void OnDisconnected(DisconnectCause cause) => Disconnections++;

    public override void OnCreateFailed(RoomRefusal refusal) => Refuse(refusal);

    public override void OnJoinFailed(RoomRefusal refusal) => Refuse(refusal);

    public override void OnRandomJoinFailed(RoomRefusal refusal) => Refuse(refusal);

    public void Load(string scene)
    {
    }

    public bool Show(SharedObject shared) => true;

    public void Remove(SharedObject shared)
    {
    }

    private RoomClient Open()
    {
        var client = new RoomClient(
            new RoomAccess(() => UdpLink.From(from, server), RandomNumberGenerator.GetBytes(RoomLimits.SecretBytes), TimeProvider.System),
            this);

        // Every step sends what it has, with no wait for the client's own send interval.
        client.SendRate = 100_000;
        client.Listeners.Add(this);
        client.Connect("attack");
        return client;
    }

    private void Refuse(RoomRefusal refusal)
    {
        Refusals++;
        LastRefusal = refusal.Error;
    }
}
