/*
 * Builds one root that carries the rig, the showcase, the occluder fade and the listener, with the
 * camera itself on a child.
 */
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>Puts together the camera that follows the local pawn, with the settings of content/tuning/camera.json.</summary>
public static class CameraRigTemplate
{
    public static SceneObject Build()
    {
        var file = Content.Read<RigFile>("tuning/camera.json");
        var root = new SceneObject("CameraRig");
        new SceneObject("Camera", root).Add(new Camera());
        root.Add(new SoundListener());
        // Add hands back the component, so the mask is set after the file is read and replaces any
        // value from there.
        root.Add(file.Rig).CollisionMask = Layers.CameraMask;
        root.Add(file.Showcase);

        var fade = root.Add(file.Fade);
        fade.OccluderMask = Layers.OccluderMask;
        fade.FadeShader = Shader.Find(Shader.LitFadeName);
        return root;
    }

    private sealed record RigFile(PlayerCameraRig Rig, MatchShowcaseCamera Showcase, CameraOccluderFade Fade);
}
