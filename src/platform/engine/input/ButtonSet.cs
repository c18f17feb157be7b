namespace Yardvale.Engine;

/// <summary>Up to 64 buttons of one device: which are down, and which went down or up in this frame.</summary>
internal struct ButtonSet
{
    private ulong down;
    private ulong pressed;
    private ulong released;

    /// <summary>A press that ended within the frame counts, or a slow frame would lose it.</summary>
    public readonly bool IsHeld(int button) => Has(down | pressed, button);

    public readonly bool WasPressed(int button) => Has(pressed, button);

    public readonly bool WasReleased(int button) => Has(released, button);

    public void BeginFrame() => pressed = released = 0;

    public void Press(int button)
    {
        pressed |= Bit(button) & ~down;
        down |= Bit(button);
    }

    public void Release(int button)
    {
        released |= Bit(button) & down;
        down &= ~Bit(button);
    }

    private static ulong Bit(int button) => 1UL << button;

    private static bool Has(ulong set, int button) => (set & Bit(button)) != 0;
}
