using System.Numerics;
using Ringside.Engine;
using Camera = Ringside.Engine.Look.Camera;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (+Z forward); OpenGL's eye space looks down -Z. The view matrix
/// mirrors Z after the camera transform, so world data is sent as it is and only the camera
/// knows about the change of hand. Mirroring Z leaves screen x and y alone, so a face that
/// winds counter-clockwise on screen still does.
/// </summary>
internal static class GlCamera
{
    /// <summary>View and projection in System.Numerics (row-vector) form.</summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) Matrices(Camera camera, float aspect)
    {
        var view = camera.ViewMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);
        float near = MathF.Max(0.001f, camera.NearClip);
        float far = MathF.Max(near + 0.01f, camera.FarClip);
        float f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var projection = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return (view, projection);
    }
}
