namespace Yardvale.Core;

/// <summary>Makes bots take empty seats one by one, after a while, as people would.</summary>
public sealed class BotFillScheduler(BotSettings settings, ulong seed)
{
    public const int MinSeatsForBots = 2;

    private readonly BotRandom random = new(seed);

    public bool IsWaiting { get; private set; }

    public float SecondsRemaining { get; private set; }

    /// <summary>True, once, when a bot should sit down now.</summary>
    public bool Advance(float deltaSeconds, bool allowed, int occupancy, int maxPlayers)
    {
        if (!allowed || maxPlayers < MinSeatsForBots || occupancy >= maxPlayers)
        {
            Reset();
            return false;
        }

        if (!IsWaiting)
        {
            IsWaiting = true;
            SecondsRemaining = random.Range(settings.MinJoinDelaySeconds, settings.MaxJoinDelaySeconds);
        }

        if (deltaSeconds > 0)
            SecondsRemaining -= deltaSeconds;

        if (SecondsRemaining > 0)
            return false;

        Reset();
        return true;
    }

    public void Reset()
    {
        IsWaiting = false;
        SecondsRemaining = 0;
    }
}
