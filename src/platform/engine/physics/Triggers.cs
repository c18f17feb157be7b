/*
 * Compares the triggers a character touches now with those it occupied at the last look, and
 * queues the differences as entries and exits. Step goes through all characters before it raises
 * anything, while Remove only queues, leaving the raising to Step's loop. Both share Touched as
 * scratch space, so it must be refilled or cleared before NoteChanges runs.
 */
namespace Yardvale.Engine;

/// <summary>Tells triggers of the characters that have come and gone, once in every physics step.</summary>
internal static class Triggers
{
    private static readonly List<CharacterCapsule> Characters = [];
    private static readonly List<(Collider Trigger, int Spell)> Touched = [];
    private static readonly Queue<(Collider Trigger, CharacterCapsule Character, bool HasEntered)> Changes = [];

    public static void Add(CharacterCapsule character) => Characters.Add(character);

    public static void Remove(CharacterCapsule character)
    {
        Characters.Remove(character);
        // With nothing touched, what the character still occupies counts as left.
        Touched.Clear();
        NoteChanges(character);
    }

    [RunAtStartup]
    private static void Install()
    {
        Changes.Clear();
        GameLoop.On(FramePhase.Physics, Step);
    }

    private static void Step()
    {
        foreach (var character in Characters)
        {
            FindTouched(character);
            NoteChanges(character);
        }

        // Told only now, since a listener may query, move or disable anything.
        while (Changes.TryDequeue(out var change))
        {
            // A disabled trigger drops out of Touched with its Spell unchanged, so its exit is
            // queued, then discarded here.
            if (change.Trigger.IsActive && change.HasEntered)
                change.Trigger.RaiseEntered(change.Character);
            else if (change.Trigger.IsActive)
                change.Trigger.RaiseExited(change.Character);
        }
    }

    private static void FindTouched(CharacterCapsule character)
    {
        Touched.Clear();
        var reach = new StillReach(character.Bounds);
        foreach (var collider in BroadPhase.Within(reach, LayerSet.All, includeTriggers: true))
        {
            if (collider.IsTrigger && Solids.Touches(character.Shape, reach, collider))
                Touched.Add((collider, collider.Spell));
        }
    }

    private static void NoteChanges(CharacterCapsule character)
    {
        foreach (var stay in character.Occupied)
        {
            // A trigger enabled again has a new Spell: stay 1 ends without an exit, and stay 2 is
            // an entry below.
            if (stay.Spell == stay.Trigger.Spell && !Touched.Contains(stay))
                Changes.Enqueue((stay.Trigger, character, false));
        }

        foreach (var stay in Touched)
        {
            if (!character.Occupied.Contains(stay))
                Changes.Enqueue((stay.Trigger, character, true));
        }

        character.Occupied.Clear();
        character.Occupied.AddRange(Touched);
    }
}
