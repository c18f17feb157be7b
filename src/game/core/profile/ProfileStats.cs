namespace Yardvale.Core;

/// <summary>The lifetime counters behind the awards. In a mask, bit n stands for the job or special item with id n.</summary>
public sealed class ProfileStats
{
    /// <summary>Jobs passed, alone or in a crew.</summary>
    public long JobsCompletedMask { get; set; }

    public long SpecialItemsFoundMask { get; set; }
    public int BestStreakCells { get; set; }
    public int SurfacesSwept { get; set; }
    public int PropertiesPerfected { get; set; }

    /// <summary>Jobs passed in half their time or less.</summary>
    public int PropertiesRushed { get; set; }

    public long CoopJobsCompletedMask { get; set; }

    /// <summary>Jobs passed by a crew of exactly two.</summary>
    public long CoopDuoJobsCompletedMask { get; set; }

    public int CoopJobsFinished { get; set; }
    public int CoopPropertiesPerfected { get; set; }
    public int CoopFairShareJobs { get; set; }
    public int CoopRetryPasses { get; set; }
    public int BestCoopPartySize { get; set; }

    /// <summary>How many different jobs have been passed, which is what opens up the board.</summary>
    public int PropertiesFinished => CountBits(JobsCompletedMask);

    public static int CountBits(long mask) => (int)long.PopCount(mask);
}
