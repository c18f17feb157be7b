namespace Yardvale.Core;

/// <summary>What a job pays. Each amount is rounded to Clippings alone, so the total may differ by one from the sum.</summary>
public readonly record struct JobSettlement(long PayCents, long TipCents)
{
    public long TotalCents => PayCents + TipCents;

    public bool IsPaid => PayCents > 0;

    public bool IsTipped => TipCents > 0;

    public int PayClippings => ShopService.ClippingsFor(PayCents);

    public int TipClippings => ShopService.ClippingsFor(TipCents);

    public int TotalClippings => ShopService.ClippingsFor(TotalCents);
}
