/*
 * Choose goes through the chores once, asks TryPlanTool which tool would serve and how far off it
 * lies, and lets Score turn that into one number. It remembers both the best plan and the one that
 * continues the current target, then weighs them against each other. Nothing is stored between
 * calls: the caller passes the current plan back in, and the marks on each chore must be stamped
 * beforehand.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Scores a yard's chores for one bot and picks one, favouring the present one so that the bot does not flit about.
/// </summary>
public static class BotPlanner
{
    // The amounts at which a chore is half as attractive as an endless one.
    private const float SatisfyingCells = 96;
    private const float SatisfyingDebris = 60;

    private const float NearFalloffMetres = 12;
    private const float FarFalloffMetres = 45;
    private const float ClaimPenalty = 0.9f;
    private const float MateBonus = 0.6f;
    private const float RoleGlutPenalty = 0.6f;
    private const float FetchWeight = 0.5f;
    private const float MaxFetchAversion = 2;
    private const float JitterSpread = 0.12f;
    /// <summary>
    /// A rival must score at least this many times the present chore: against a kept score of 10,
    /// 15 does not win but 16 does.
    /// </summary>
    private const float SwitchMargin = 1.6f;

    private static ReadOnlySpan<BotToolKind> Candidates => [BotToolKind.Mower, BotToolKind.Trimmer, BotToolKind.Blower];

    public static BotPlan Choose(
        ReadOnlySpan<BotChore> chores,
        BotSelf self,
        ReadOnlySpan<BotToolStop> tools,
        in BotDifficultySettings profile,
        BotPlan current,
        BotWorkRates rates)
    {
        // Idle scores 0, so a chore that scores 0 can never become the best. If the current target
        // is not among the chores, the kept score stays 0 and the best plan is returned.
        var (best, kept) = (BotPlan.Idle, BotPlan.Idle);
        foreach (var chore in chores)
        {
            if (!TryPlanTool(chore.Work, self, tools, rates, out var kind, out var fetchMetres))
                continue;

            var score = Score(chore, self, profile, fetchMetres, rates.Of(chore.Work, kind));
            var plan = new BotPlan(chore.Work, chore.Key, chore.Point, score, kind);
            if (plan.SameTargetAs(current))
                kept = plan;
            if (score > best.Score)
                best = plan;
        }

        return best.Score < SwitchMargin * kept.Score ? kept : best;
    }

    /// <summary>
    /// The tool in hand if it can do the work at all; otherwise the fastest free one, however far away it lies.
    /// </summary>
    public static bool TryPlanTool(
        BotWork work,
        BotSelf self,
        ReadOnlySpan<BotToolStop> tools,
        BotWorkRates rates,
        out BotToolKind kind,
        out float fetchMetres)
    {
        (kind, fetchMetres) = (self.HeldKind, 0);
        // Empty hands have a rate of 0 for any work and so fall through to the search below.
        if (rates.Of(work, kind) > 0)
            return true;

        kind = BotToolKind.None;
        foreach (var candidate in Candidates)
        {
            // The rate of None is 0, so a candidate must be able to do the work at all. Equal
            // rates leave the earlier candidate in place, and a faster kind with no free tool is
            // passed over.
            if (rates.Of(work, candidate) > rates.Of(work, kind) && FetchMetres(candidate, self, tools) is { } metres)
                (kind, fetchMetres) = (candidate, metres);
        }

        return kind != BotToolKind.None;
    }

    public static float Score(
        BotChore chore, BotSelf self, in BotDifficultySettings profile, float fetchMetres, float ratePerSecond)
    {
        if (chore.IsUnreachable || chore.Amount <= 0 || ratePerSecond <= 0)
            return 0;

        // Grows with the amount but stays below 1: 96 cells give 0.5 and 288 give 0.75, so a huge
        // region cannot drown out everything else.
        var saturation = chore.Amount / (chore.Amount + (chore.Work == BotWork.Blow ? SatisfyingDebris : SatisfyingCells));
        // The distance at which a chore's appeal halves: 45 m at a StreakDiscipline of 0, 12 m at
        // 1.
        var falloff = Scalar.Lerp(FarFalloffMetres, NearFalloffMetres, profile.StreakDiscipline);
        // The walk to the tool is added at a discount that grows with ToolDiscipline: 10 m of
        // fetching count as 10 at 0 and as 5 at 1.
        var distance = Vector2.Distance(self.Position, chore.Point)
            + MathF.Max(fetchMetres, 0) * FetchWeight * (MaxFetchAversion - profile.ToolDiscipline);
        var score = TasteFor(chore.Work, profile) * ratePerSecond * saturation * (falloff / (falloff + distance))
            * Jitter(self.ActorNumber, chore);

        // The bot's own claim costs it nothing. Another's leaves a tenth of the score at a
        // TeamworkWeight of 1.
        if (chore.ClaimantId != 0 && chore.ClaimantId != self.ActorNumber)
            score *= 1 - ClaimPenalty * profile.TeamworkWeight;
        if (chore.MateOnTarget)
            score *= 1 + MateBonus * profile.TeamworkWeight;
        // Dividing keeps the score positive however many peers there are; at a weight of 1, three
        // of them divide it by 2.8.
        return score / (1 + RoleGlutPenalty * profile.TeamworkWeight * chore.PeersOnWork);
    }

    private static float TasteFor(BotWork work, in BotDifficultySettings profile) => work switch
    {
        BotWork.Mow => 1,
        BotWork.Trim => profile.TrimBias,
        BotWork.Blow => profile.SweepBias,
        _ => 0,
    };

    /// <summary>
    /// Null, not 0, means that no free tool of the kind exists, since 0 is a real distance.
    /// </summary>
    private static float? FetchMetres(BotToolKind kind, BotSelf self, ReadOnlySpan<BotToolStop> tools)
    {
        float? nearest = null;
        foreach (var tool in tools)
        {
            if (tool.Kind == kind && !tool.IsHeld)
                nearest = MathF.Min(nearest ?? float.MaxValue, Vector2.Distance(self.Position, tool.Point));
        }

        return nearest;
    }

    // A fixed liking of each bot for each chore, so that bots standing together do not all make the same choice.
    private static float Jitter(int actorNumber, BotChore chore)
    {
        // A float holds every whole number up to 2^24 exactly, so the hash loses nothing when it
        // is converted.
        const uint Range = 1 << 24;
        // The hash depends only on bot, key and work, so a chore's jitter stays the same from one
        // call to the next and does not itself cause switching.
        var hash = ((uint)chore.Key * 19349663) ^ ((uint)actorNumber * 73856093) ^ ((uint)chore.Work * 83492791);
        hash = (hash ^ (hash >> 15)) * 0x85EBCA77;
        // The shifted part has 19 bits, so the result stays below Range and the factor between
        // 0.88 and 1.12.
        hash = (hash & (Range - 1)) ^ (hash >> 13);
        return 1 + ((float)hash / Range - 0.5f) * 2 * JitterSpread;
    }
}
