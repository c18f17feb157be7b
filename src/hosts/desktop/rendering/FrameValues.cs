/*
 * Gathers what shaders need to know about a frame into one block of plain memory, which
 * MeshPainter copies byte for byte into a uniform buffer. The constructor fills it for a scene,
 * while SeenThrough changes only the projection, as GlDevice does with an otherwise zero block for
 * render targets. The order and size of the fields are therefore part of the contract with the
 * shader.
 */
using System.Runtime.InteropServices;

namespace Yardvale.Desktop;

/// <summary>The <c>Frame</c> block of <c>include/common.glsl</c>, field for field.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FrameValues
{
    /// <summary>The engine's projections give depths from 0 to 1, and OpenGL's run from -1.</summary>
    private static readonly Matrix4x4 ToGlDepth = Matrix4x4.Identity with { M33 = 2, M43 = -1 };

    /// <summary>
    /// Every field is a multiple of 16 bytes, which leaves no padding; single numbers travel in the
    /// W of a vector.
    /// </summary>
    private Matrix4x4 viewProjection;
    private Matrix4x4 worldToShadow;
    private Vector4 shadowReach;
    private Vector4 cameraPositionAndTime;
    private Vector4 cameraRightAndShadowTexel;
    private Vector4 cameraUpAndHazeStart;
    private Vector4 toSunAndHazeHalfDistance;
    private Vector4 sunColourAndCloudCover;
    private Vector4 skyFillAndCloudSpeed;
    private Vector4 groundBounce;
    private Vector4 zenith;
    private Vector4 horizon;

    public FrameValues(DrawList list, Daylight light, ShadowMap shadows)
    {
        // Depth d becomes 2d - 1, so 0, 0.5 and 1 give -1, 0 and 1.
        viewProjection = list.ViewProjection * ToGlDepth;
        worldToShadow = shadows.View.WorldToMap;
        shadowReach = new Vector4(shadows.Reach, 0);
        cameraPositionAndTime = new Vector4(list.Eye, Clock.Time);
        cameraRightAndShadowTexel = new Vector4(list.Facing * Vector3.UnitX, shadows.View.TexelMetres);
        cameraUpAndHazeStart = new Vector4(list.Facing * Vector3.UnitY, light.HazeStart);
        toSunAndHazeHalfDistance = new Vector4(light.ToSun(), light.HazeHalfDistance);
        // W is replaced after the multiplication, so the sun's strength does not scale the cloud
        // cover.
        sunColourAndCloudCover = (light.SunColour.Linear.Vector * light.SunStrength) with { W = light.CloudCover };
        skyFillAndCloudSpeed = (light.SkyFill.Linear.Vector * light.FillStrength) with { W = light.CloudSpeed };
        groundBounce = light.GroundBounce.Linear.Vector * light.FillStrength;
        zenith = light.Zenith.Vector;
        horizon = light.Horizon.Vector;
    }

    public readonly FrameValues SeenThrough(in Matrix4x4 projection) => this with { viewProjection = projection * ToGlDepth };
}
