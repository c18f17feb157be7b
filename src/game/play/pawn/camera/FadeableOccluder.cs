namespace Yardvale;

/// <summary>Scenery that turns see-through, rather than push the camera in, when it hides the pawn.</summary>
public sealed class FadeableOccluder : Component
{
    public const string FadeProperty = "_OccluderFade";

    private (Renderer Renderer, Material? Solid, Material? Fade)[]? swaps;

    /// <summary>Every renderer among the children when empty.</summary>
    public IReadOnlyList<Renderer> Renderers { get; set; } = [];

    /// <param name="amount">0 is solid and 1 invisible.</param>
    /// <param name="fadeShader">Stands in for the lit shader while the amount is above 0.</param>
    public void SetFade(float amount, Shader fadeShader)
    {
        if (amount > 0f)
            swaps ??= PrepareSwaps(fadeShader);

        foreach (var (renderer, solid, fade) in swaps ?? [])
        {
            renderer.Material = amount > 0f ? fade : solid;
            if (amount > 0f)
                renderer.Overrides.Set(FadeProperty, amount);
            else
                renderer.Overrides.Clear();
        }
    }

    protected override void OnWake()
    {
        if (Renderers.Count == 0)
            Renderers = Owner.FindAllInChildren<Renderer>(includeInactive: true);
        if (Renderers.Count == 0)
            Log.Error("FadeableOccluder found no renderers to fade.");
    }

    private static Material? FadingCopy(Material? material, Shader fadeShader)
    {
        if (material is { Shader.Name: Shader.LitName })
            return new Material(material) { Shader = fadeShader };

        if (material is not null)
            Log.Warning($"FadeableOccluder cannot fade {material.Name}: it is not on {Shader.LitName}.");
        return material;
    }

    private (Renderer, Material?, Material?)[] PrepareSwaps(Shader fadeShader) =>
        [.. Renderers.Select(renderer => (renderer, renderer.Material, FadingCopy(renderer.Material, fadeShader)))];
}
