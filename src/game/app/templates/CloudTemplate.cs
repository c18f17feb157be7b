namespace Yardvale.App;

/// <summary>Puts together the ring of clouds that drifts round the horizon.</summary>
public static class CloudTemplate
{
    // Clouds scatter light right through themselves, so even their shaded side stays bright.
    private const float Glow = 0.6f;

    public static SceneObject Build()
    {
        var material = Material.Lit(Colour.White);
        material.Set("_Glow", Glow);
        var mesh = Model.Load("sky/clouds").Build().Mesh;

        var root = new SceneObject("Clouds");
        root.Add(new RigidRenderer { Mesh = mesh, Material = material, CastsShadows = false, ReceivesShadows = false });
        root.Add(new CloudLayer());
        return root;
    }
}
