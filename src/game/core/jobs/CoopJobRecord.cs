namespace Yardvale.Core;

/// <summary>What the awards want to know of a crew's job. The first try is attempt 0.</summary>
public readonly record struct CoopJobRecord(int PartySize, int Attempt, bool EveryoneCarried)
{
    public bool WasRetried => Attempt > 0;
}
