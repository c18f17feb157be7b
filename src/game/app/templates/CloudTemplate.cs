namespace Yardvale.App;

/// <summary>Puts together the ring of clouds that drifts round the horizon.</summary>
public static class CloudTemplate
{
    public static SceneObject Build()
    {
        var material = new Material(Shader.Require("Yardvale/Cloud"));
        var mesh = Model.Load("sky/clouds").Build().Mesh;

        var root = new SceneObject("Clouds");
        root.Add(new RigidRenderer { Mesh = mesh, Material = material, CastsShadows = false, ReceivesShadows = false });
        root.Add(new CloudLayer());
        return root;
    }
}
