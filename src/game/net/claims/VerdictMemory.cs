namespace Yardvale.Net;

/// <summary>
/// Each actor's last verdict, so that a refusal is logged once and not five times a second. Verdict 0 is no refusal.
/// </summary>
internal sealed class VerdictMemory
{
    private readonly Dictionary<int, int> verdicts = [];

    public bool IsNewRefusal(int actor, int verdict)
    {
        var isNew = verdicts.GetValueOrDefault(actor) != verdict;
        verdicts[actor] = verdict;
        return isNew && verdict != 0;
    }

    public void Forget(int actor) => verdicts.Remove(actor);

    public void Clear() => verdicts.Clear();
}
