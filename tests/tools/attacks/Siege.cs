namespace Yardvale.Attacks;

/// <summary>Runs one attack against a fresh server while a well-behaved player keeps playing in a room of its own.</summary>
internal static class Siege
{
    /// <summary>A round trip this long means that the service has stopped answering.</summary>
    private const double SilenceMs = 5000;

    public static bool Run(IAttack attack, bool isShort)
    {
        var verdict = new Verdict(attack.Name, isShort);
        using var target = Target.Start();
        using var player = new Player(target);
        try
        {
            player.Start();
            attack.Prepare(target, isShort);
            player.Measure();
            attack.Attack(target, verdict);
            var trips = player.Stop();

            verdict.Add("player_round_trips", trips.Count);
            verdict.Within("player_rtt_ms.p99", trips.P99, 100);
            verdict.Within("player_rtt_ms.worst", trips.Worst, 500);
            verdict.Require("the player was never dropped", !trips.WasDropped);
            verdict.Require($"the player heard every answer within {SilenceMs / 1000} s", trips.Count > 0 && trips.Worst < SilenceMs);
        }
        catch (TimeoutException timeout)
        {
            verdict.Require(timeout.Message, false);
        }
        finally
        {
            attack.Finish(target, verdict);
        }

        verdict.Require("the server is still running", !target.HasExited);
        return !verdict.HasFailed;
    }
}
