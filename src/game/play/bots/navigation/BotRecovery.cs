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
/// route from open ground, and in the end giving the chore up. One that stays on a spot a couple of metres wide for long,
/// getting nothing done, gives the chore up at once, however it shuffles, slides along a wall or comes back after each nudge.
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
    private const float SpotMetres = 2;
    private const float SpotSeconds = 8;
    private const float SpotTurnDegrees = 360;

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
    private Vector2? spot;
    private float spotAt;
    private float spotHeading;
    private float spotTurn;
    private int spotNudges;
    private bool isHeldFast;

    /// <summary>How long a bot has to show progress in.</summary>
    public float WindowSeconds { get => MathF.Max(field, BotSkill.MinRecoverySeconds); set; } = recoverySeconds;

    /// <summary>A reroute or an abandonment lasts only for the step that reports it.</summary>
    public BotRecoveryState State { get; private set; }

    public Vector2 Backwards { get; private set; }

    /// <summary>
    /// Neither of the last two nudges got the bot anywhere: each left it where it was, or it came straight back. Or it was held
    /// on one spot for long, nudges and all.
    /// </summary>
    public bool IsPinned => futileNudges >= NudgesToBePinned || isHeldFast;

    /// <summary>How often a state was entered. Running is not counted.</summary>
    public int Count(BotRecoveryState of) => (uint)of < StateCount ? counts[(int)of] : 0;

    /// <summary>Stops watching. The counts stay, and so do the recent reroutes.</summary>
    public void Rest()
    {
        (State, anchor) = (BotRecoveryState.Running, null);
        ForgetNudges();
        ForgetSpot();
    }

    /// <summary>Work got done: wherever the bot is, it is not held there.</summary>
    public void NoteWork() => ForgetSpot();

    /// <summary>True when there is something to act on: a new state, or the end of a nudge.</summary>
    public bool Step(float deltaSeconds, bool isTravelling, Vector2 position, float headingDegrees)
    {
        clock += MathF.Max(deltaSeconds, 0);
        isHeldFast = false;
        if (State == BotRecoveryState.Nudge)
        {
            KeepSpot(position, headingDegrees);
            return StepNudge(position, headingDegrees);
        }

        State = BotRecoveryState.Running;
        if (isTravelling)
        {
            KeepSpot(position, headingDegrees);
            return StepWindow(position, headingDegrees);
        }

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

        // Sliding to and fro along a wall, or nudged off a stall only to come back to it, moves the bot each time, but not off
        // the spot: so long there gets it nowhere.
        if (clock - spotAt >= SpotSeconds)
        {
            Anchor(position, heading);
            Hold(position, heading);
            return true;
        }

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
            spotNudges++;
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

    private void Hold(Vector2 position, float heading)
    {
        (State, isHeldFast, nudgeAt) = (BotRecoveryState.Abandon, spotNudges > 0, null);
        (reroutes, rerouteWindowAt) = (0, clock);
        counts[(int)State]++;
        ForgetSpot();
        KeepSpot(position, heading);
    }

    // Turning all the way round is progress, even on the spot; a heading that swings to and fro nets to nothing.
    private void KeepSpot(Vector2 position, float heading)
    {
        spotTurn += Angles.Between(spotHeading, heading);
        spotHeading = heading;
        if (spot is not { } at || Vector2.Distance(at, position) > SpotMetres || MathF.Abs(spotTurn) >= SpotTurnDegrees)
            (spot, spotAt, spotTurn, spotNudges) = (position, clock, 0, 0);
    }

    private void ForgetSpot() => spot = null;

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
