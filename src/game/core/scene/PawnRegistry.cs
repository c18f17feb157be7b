/*
 * Holds one pawn per actor number in static state and tells listeners when pawns come and go.
 * Register and Unregister also keep the local pawn and its actor number in step, and both are
 * cleared at startup.
 */
using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Core;

/// <summary>The pawns of people and bots, by actor number.</summary>
public static class PawnRegistry
{
    private static readonly Dictionary<int, SceneObject> Pawns = [];

    public static event Action<int, SceneObject>? Added;

    public static event Action<int>? Removed;

    public static event Action<SceneObject?>? LocalChanged;

    public static SceneObject? Local { get; private set; }

    /// <summary>0 while there is no local pawn.</summary>
    public static int LocalActor { get; private set; }

    public static void Register(int actorNumber, SceneObject pawn, bool isLocal)
    {
        Pawns[actorNumber] = pawn;
        if (isLocal)
        {
            Local = pawn;
            LocalActor = actorNumber;
        }

        // Raised once the fields are set, so handlers can already look up the pawn and read Local.
        Added?.Invoke(actorNumber, pawn);
        if (isLocal)
            LocalChanged?.Invoke(pawn);
    }

    public static void Unregister(int actorNumber)
    {
        if (!Pawns.Remove(actorNumber, out var pawn))
            return;

        // Local still holds the departing pawn during this event, and is cleared before
        // LocalChanged.
        Removed?.Invoke(actorNumber);
        if (pawn != Local)
            return;

        Local = null;
        LocalActor = 0;
        LocalChanged?.Invoke(null);
    }

    /// <summary>A pawn that has been destroyed, but has not unregistered yet, counts as absent.</summary>
    public static bool TryGet(int actorNumber, [NotNullWhen(true)] out SceneObject? pawn)
    {
        pawn = Pawns.TryGetValue(actorNumber, out var found) && found.IsAlive ? found : null;
        return pawn != null;
    }

    /// <summary>
    /// Fills the caller's own list, so pawns may register or unregister while it is walked. Unlike
    /// TryGet, it includes destroyed pawns.
    /// </summary>
    public static void CopyActors(List<int> into)
    {
        into.Clear();
        into.AddRange(Pawns.Keys);
    }

    [RunAtStartup]
    private static void Reset()
    {
        Pawns.Clear();
        Local = null;
        LocalActor = 0;
        Added = null;
        Removed = null;
        LocalChanged = null;
    }
}
