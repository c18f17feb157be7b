/*
 * Holds the state of one particle and advances it by a time step.
 */
namespace Yardvale.Engine;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Colour Colour;

    /// <summary>From 0 to 1; gives each particle its own tumble.</summary>
    public float Seed;

    public void Fly(float seconds, float gravity, float drag)
    {
        // Dividing keeps positive drag from reversing the motion: speed 10 with drag 2 over 0.5 s
        // gives 10 / 2 = 5.
        Velocity = (Velocity - Vector3.UnitY * gravity * seconds) / (1 + drag * seconds);
        Position += Velocity * seconds;
        Age += seconds;
    }
}
