namespace Yardvale.Core;

/// <summary>Splits a job's pay evenly among a crew, with a bonus for working together.</summary>
public static class CoopPurse
{
    public const int BonusPercent = 115;
    private const int Whole = 100;

    public static float Bonus => (float)BonusPercent / Whole;

    public static JobSettlement Share(JobSettlement purse, int players) =>
        players < 2 ? purse : new JobSettlement(Share(purse.PayCents, players), Share(purse.TipCents, players));

    private static long Share(long cents, long players) => (cents * BonusPercent + players * Whole / 2) / (players * Whole);
}
