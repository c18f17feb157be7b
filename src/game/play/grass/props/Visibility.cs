namespace Yardvale;

/// <summary>Takes an object out of sight and touch while its own components run on, and stay registered.</summary>
internal static class Visibility
{
    public static void Set(SceneObject root, bool isShown)
    {
        foreach (var part in root.FindAllInChildren<Component>(includeInactive: true).Where(part => part is Renderer or Collider))
            part.Enabled = isShown;
    }
}
