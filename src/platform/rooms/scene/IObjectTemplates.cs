namespace Yardvale.Rooms;

/// <summary>The hook through which every shared object's body is made and disposed of, whoever created the object.</summary>
public interface IObjectTemplates
{
    /// <summary>A new tree at that pose, in no scene yet, or null for an unknown key.</summary>
    SceneObject? Instantiate(string key, Vector3 position, Quaternion rotation);

    void Destroy(SceneObject body);
}
