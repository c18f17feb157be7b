using Yardvale.Core;

namespace Yardvale;

public enum BotRecoveryState
{
    Running,
    Nudge,
    Reroute,
    Abandon,
}

/// <summary>
/// Notices that a travelling bot is getting nowhere, and answers in steps that grow with the trouble: a nudge backwards, a new
/// route from open ground, and in the end giving the chore up.
/// </summary>
public sealed class BotRecovery(float recoverySeconds)
{
    /// <summary>The share of its speed at which a bot goes backwards.</summary>
    public const float NudgeSpeed = 0.6f;

    private const float ProgressMetres = 0.15f;
    private const float ProgressDegrees = 60;
    private const float SameStallMetres = 0.5f;
    private const float NudgeSeconds = 0.5f;
    private const float PinnedMetres = 0.15f;
    private const int NudgesToBePinned = 2;
    private const float NudgeWindowSeconds = 6;
    private const float RerouteWindowSeconds = 20;
    private const int ReroutesBeforeAbandon = 3;
    private const int StateCount = 4;

    private readonly int[] counts = new int[StateCount];
    private float clock;
    private Vector2? anchor;
    private float anchorAt;
    private float anchorHeading;
    private float turnedDegrees;
    private Vector2 nudgeFrom;
    private float? nudgeAt;
    private bool isNudgeJudged;
    private int futileNudges;
    private int reroutes;
    private float rerouteWindowAt;

    /// <summary>How long a bot has to show progress in.</summary>
    public float WindowSeconds { get => MathF.Max(field, BotSkill.MinRecoverySeconds); set; } = recoverySeconds;

    /// <summary>A reroute or an abandonment lasts only for the step that reports it.</summary>
    public BotRecoveryState State { get; private set; }

    public Vector2 Backwards { get; private set; }

    /// <summary>Neither of the last two nudges got the bot anywhere: each left it where it was, or it came straight back.</summary>
    public bool IsPinned => futileNudges >= NudgesToBePinned;

    /// <summary>How often a state was entered. Running is not counted.</summary>
    public int Count(BotRecoveryState of) => (uint)of < StateCount ? counts[(int)of] : 0;

    /// <summary>Stops watching. The counts stay, and so do the recent reroutes.</summary>
    public void Rest()
    {
        (State, anchor) = (BotRecoveryState.Running, null);
        ForgetNudges();
    }

    /// <summary>True when there is something to act on: a new state, or the end of a nudge.</summary>
    public bool Step(float deltaSeconds, bool isTravelling, Vector2 position, float headingDegrees)
    {
        clock += MathF.Max(deltaSeconds, 0);
        if (State == BotRecoveryState.Nudge)
            return StepNudge(position, headingDegrees);

        State = BotRecoveryState.Running;
        if (isTravelling)
            return StepWindow(position, headingDegrees);

        Rest();
        return false;
    }

    private bool StepWindow(Vector2 position, float heading)
    {
        if (anchor is not { } from)
        {
            Anchor(position, heading);
            return false;
        }

        // How far round from where it began; a heading that only wobbles to and fro is no turn.
        turnedDegrees = MathF.Max(turnedDegrees, MathF.Abs(Angles.Between(anchorHeading, heading)));
        if (clock - anchorAt < WindowSeconds)
            return false;

        // Walking back into the same obstacle after a nudge is movement, but no progress.
        var isAtTheStall = clock - nudgeAt <= NudgeWindowSeconds && Vector2.Distance(nudgeFrom, position) < SameStallMetres;
        var hasProgressed = !isAtTheStall
            && (Vector2.Distance(from, position) >= ProgressMetres || turnedDegrees >= ProgressDegrees);
        Anchor(position, heading);
        if (hasProgressed)
        {
            ForgetNudges();
            return false;
        }

        // A nudge that moved the bot, only for it to come back to the same stall, got it nowhere either.
        if (nudgeAt is not null && !isNudgeJudged)
            (futileNudges, isNudgeJudged) = (isAtTheStall ? futileNudges + 1 : 0, true);
        Escalate(position, heading);
        return true;
    }

    private void Escalate(Vector2 position, float heading)
    {
        if (clock - nudgeAt <= NudgeWindowSeconds)
        {
            Reroute();
        }
        else
        {
            // Held front and back, as between a parked machine and a wall, a bot gets out only to one side: so once backing off
            // has got it nowhere, it tries one side and then the other.
            State = BotRecoveryState.Nudge;
            var back = -Angles.Direction(heading).XZ;
            Backwards = !IsPinned ? back : futileNudges % 2 == 0 ? new Vector2(-back.Y, back.X) : new Vector2(back.Y, -back.X);
            (nudgeFrom, nudgeAt) = (position, clock);
        }

        counts[(int)State]++;
    }

    private bool StepNudge(Vector2 position, float heading)
    {
        if (clock - nudgeAt < NudgeSeconds)
            return false;

        // One that moved the bot is judged by where it stalls next.
        isNudgeJudged = Vector2.Distance(nudgeFrom, position) < PinnedMetres;
        futileNudges += isNudgeJudged ? 1 : 0;
        State = BotRecoveryState.Running;
        Anchor(position, heading);
        return true;
    }

    private void Reroute()
    {
        if (clock - rerouteWindowAt > RerouteWindowSeconds)
            (reroutes, rerouteWindowAt) = (0, clock);

        nudgeAt = null;
        State = ++reroutes < ReroutesBeforeAbandon ? BotRecoveryState.Reroute : BotRecoveryState.Abandon;
        if (State == BotRecoveryState.Abandon)
            (reroutes, rerouteWindowAt) = (0, clock);
    }

    private void ForgetNudges() => (nudgeAt, futileNudges) = (null, 0);

    private void Anchor(Vector2 position, float heading) =>
        (anchor, anchorAt, anchorHeading, turnedDegrees) = (position, clock, heading, 0);
}
