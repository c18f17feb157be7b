using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>A shape that queries find, on its object's layer and following its pose, while it runs.</summary>
[RunOrder(RunOrderAttribute.Platform)]
public abstract class Collider : Component
{
    private Box3 bounds;
    private bool isStale = true;

    /// <summary>A character has come into this trigger, or was in it when it was enabled.</summary>
    public event Action<CharacterCapsule>? Entered;

    /// <summary>
    /// A character has left this trigger or been disabled in it. A trigger that is disabled forgets without a word.
    /// </summary>
    public event Action<CharacterCapsule>? Exited;

    /// <summary>A trigger blocks nothing, and only the queries that ask for triggers find it.</summary>
    public bool IsTrigger { get; set; }

    [JsonIgnore]
    public Box3 Bounds
    {
        get
        {
            EnsurePlaced();
            return bounds;
        }
    }

    /// <summary>Counts the enables, so that a character can tell a trigger that has been off since it last looked.</summary>
    internal int Spell { get; private set; }

    /// <summary>The point of the collider nearest to <paramref name="point"/>: the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var nearest = new Separation(float.PositiveInfinity, default, point);
        foreach (ref readonly var piece in PiecesWithin(new StillReach(Bounds)))
        {
            if (Separation.Of(Convex.Sphere(point, 0f), piece) is var separation && separation.Gap < nearest.Gap)
                nearest = separation;
        }

        return nearest.Gap <= 0f ? point : nearest.Point;
    }

    internal void RaiseEntered(CharacterCapsule character) => GameLoop.Guard(Entered, character);

    internal void RaiseExited(CharacterCapsule character) => GameLoop.Guard(Exited, character);

    /// <summary>The convex pieces that may lie within reach, valid until the next call on any collider.</summary>
    internal abstract ReadOnlySpan<Convex> PiecesWithin<TReach>(in TReach reach) where TReach : struct, IReach;

    /// <summary>The distance at which a ray enters, or <see cref="RayTests.Miss"/>.</summary>
    internal abstract float CastRay(Vector3 origin, Vector3 direction, float length, out Vector3 normal);

    protected override void OnEnable()
    {
        Spell++;
        isStale = true;
        Owner.Moved += Invalidate;
        BroadPhase.Add(this);
    }

    protected override void OnDisable()
    {
        Owner.Moved -= Invalidate;
        BroadPhase.Remove(this);
    }

    /// <summary>Works out the shape in the world from the object's pose, and answers its bounds.</summary>
    private protected abstract Box3 Place();

    private protected void EnsurePlaced()
    {
        // Only a running collider hears of its object's moves.
        if (isStale || !IsActive)
            (bounds, isStale) = (Place(), false);
    }

    private protected void Reshape<T>(ref T dimension, T value)
    {
        dimension = value;
        Invalidate();
    }

    private void Invalidate()
    {
        isStale = true;
        if (IsActive)
            BroadPhase.NoteMoved(this);
    }
}
