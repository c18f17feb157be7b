namespace Yardvale.Engine;

/// <summary>The points of a frame at which a part of the platform can do its work, in the order in which they come.</summary>
public enum FramePhase
{
    /// <summary>Room callbacks, and the answers of outside services.</summary>
    Incoming,
    Input,

    /// <summary>After the components of each physics step: none or several times in a frame.</summary>
    Physics,

    /// <summary>After the frame pass and the routines, before the late pass.</summary>
    Animation,

    /// <summary>After the late pass: particles, sound and outgoing messages.</summary>
    Outgoing,
    Interface,

    /// <summary>The per-camera callbacks, then the picture.</summary>
    Drawing,
}
