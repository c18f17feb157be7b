namespace Yardvale;

/// <summary>The notice board of a yard's bots: what each has claimed, and what the people are seen to be working on.</summary>
public sealed class BotTeamBoard
{
    private const int MaxClaims = 8;

    private readonly List<Stake> claims = new(MaxClaims);

    /// <summary>Replaces the actor's claim. A claim on no work only withdraws it.</summary>
    public void Claim(int actorNumber, byte team, BotWork work, int key)
    {
        Release(actorNumber);
        Post(new(actorNumber, team, work, key, IsObservation: false));
    }

    public void Observe(int actorNumber, byte team, BotWork work, int key) =>
        Post(new(actorNumber, team, work, key, IsObservation: true));

    public void Release(int actorNumber)
    {
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            if (claims[i].ActorNumber == actorNumber)
                claims.RemoveAt(i);
        }
    }

    public void ClearObservations() => claims.RemoveAll(static stake => stake.IsObservation);

    public void Clear() => claims.Clear();

    /// <summary>Whose stake on the chore is the oldest; 0 for nobody's.</summary>
    public int ClaimantOf(BotWork work, int key)
    {
        foreach (var stake in claims)
        {
            if (stake.Work == work && stake.Key == key)
                return stake.ActorNumber;
        }

        return 0;
    }

    public BotWork WorkOf(int actorNumber)
    {
        foreach (var stake in claims)
        {
            if (stake.ActorNumber == actorNumber)
                return stake.Work;
        }

        return BotWork.None;
    }

    public int CountRole(BotWork work, byte team, int excludingActor)
    {
        var count = 0;
        foreach (var stake in claims)
            count += stake.Work == work && stake.Team == team && stake.ActorNumber != excludingActor ? 1 : 0;
        return count;
    }

    /// <summary>Whether a teammate is doing another kind of work on the same ground.</summary>
    public bool HasMateOn(int key, BotWork excludingWork, byte team, int excludingActor, IBotChoreOverlap? overlap)
    {
        foreach (var stake in claims)
        {
            if (stake.ActorNumber != excludingActor
                && stake.Work != excludingWork
                && stake.Team == team
                && (stake.Key == key || overlap?.Overlaps(stake.Key, key) == true))
            {
                return true;
            }
        }

        return false;
    }

    private void Post(Stake stake)
    {
        if (stake.Work != BotWork.None)
            claims.Add(stake);
    }

    private readonly record struct Stake(int ActorNumber, byte Team, BotWork Work, int Key, bool IsObservation);
}
