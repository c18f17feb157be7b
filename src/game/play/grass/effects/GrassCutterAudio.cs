using Yardvale.Core;

namespace Yardvale;

/// <summary>Fades the rasp of cutting in with the deck's load, and makes the engine labour in thick grass.</summary>
public sealed class GrassCutterAudio : Component
{
    /// <summary>Found among the parents when not set; so is the engine's sound.</summary>
    public GrassCutter? Cutter { get; set; }

    public ToolEngineAudio? EngineAudio { get; set; }
    public SoundSource? CutSource { get; set; }
    public float CutVolume { get; set; } = 0.7f;

    /// <summary>The load below which cutting is silent.</summary>
    public float CutThreshold { get; set; } = 0.06f;

    protected override void OnWake()
    {
        Cutter ??= Owner.FindInParents<GrassCutter>();
        EngineAudio ??= Owner.FindInParents<ToolEngineAudio>();
        if (Cutter is null)
        {
            TurnOff("GrassCutterAudio needs a GrassCutter to read the load from.");
        }
        else if (CutSource is { Clip: not null })
        {
            CutSource.Loops = true;
            CutSource.Volume = 0;
            CutSource.Play();
        }
    }

    protected override void OnLateFrame()
    {
        var load = Cutter is { IsEngaged: true } ? Cutter.Load01 : 0;
        EngineAudio?.Strain01 = load;
        CutSource?.Volume = GameServices.Audio is { SfxEnabled: false } ? 0 : Scalar.Fraction(CutThreshold, 1, load) * CutVolume;
    }
}
