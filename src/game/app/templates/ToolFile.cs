namespace Yardvale.App;

/// <summary>A file of content/tools. It holds the components themselves, so each tool reads a copy of its own.</summary>
internal sealed class ToolFile<TLook> where TLook : ToolLook
{
    public required string Model { get; init; }

    public required CarriedTool Tool { get; init; }

    public required ToolBody Body { get; init; }

    /// <summary>The pieces that touch the ground when the tool is parked; with none, its pivot does.</summary>
    public string[] RestsOn { get; init; } = [];

    public required ToolEngine Engine { get; init; }

    public required EquipmentFuel Fuel { get; init; }

    public required ToolEngineAudio Sound { get; init; }

    public required TLook Look { get; init; }

    public ToolDeck? Deck { get; init; }

    public BlowerHead? Blower { get; init; }
}

/// <summary>What a tool that cuts has at its "Deck" and "Chute" pieces.</summary>
/// <param name="StrikeLead">
/// How far ahead of the deck props are struck. Short of the nose, a prop would only stop the tool.
/// </param>
internal sealed record ToolDeck(
    GrassCutter Cutter,
    GrassBender Bender,
    SoundClip Sound,
    GrassClippings Clippings,
    ParticleEmitter Spray,
    float StrikeLead = 0);

/// <summary>The box that makes a parked tool solid, in the frame of the tool or of one of its pieces.</summary>
internal sealed record ToolBody(Vector3 Centre, Vector3 Size, string? Piece = null);
