using System.Numerics;
using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>Paints a camera's viewport with the sky gradient of its plan, before anything else is drawn.</summary>
internal sealed class RaylibSky : IDisposable
{
    private readonly Shader shader;
    private readonly int viewport, forward, right, up, zenith, horizon;

    public RaylibSky()
    {
        shader = Raylib.LoadShaderFromMemory(RaylibShaders.PositionVertex, RaylibShaders.SkyFragment);
        viewport = Raylib.GetShaderLocation(shader, "skyViewport");
        forward = Raylib.GetShaderLocation(shader, "skyForward");
        right = Raylib.GetShaderLocation(shader, "skyRight");
        up = Raylib.GetShaderLocation(shader, "skyUp");
        zenith = Raylib.GetShaderLocation(shader, "skyZenith");
        horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
    }

    public bool Valid => Raylib.IsShaderValid(shader);

    /// <summary>Fill the viewport (x, y, w, h in target pixels from the bottom left) of a target <paramref name="targetWidth"/> by <paramref name="targetHeight"/>.</summary>
    public void Draw(RenderPlan plan, int x, int y, int w, int h, int targetWidth, int targetHeight)
    {
        var cam = plan.camera;
        var rot = plan.cameraRotation;
        Vector3 r = Vector3.Zero, u = Vector3.Zero;
        if (!cam.orthographic)
        {
            float ty = Camera.TanHalfFov(cam.fieldOfView);
            r = Vector3.Transform(Vector3.UnitX, rot) * ty * ((float)w / h);
            u = Vector3.Transform(Vector3.UnitY, rot) * ty;
        }
        Raylib.SetShaderValue(shader, viewport, new Vector4(x, y, w, h), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, forward, Vector3.Transform(Vector3.UnitZ, rot), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, right, r, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, up, u, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, zenith, plan.environment.skyZenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, plan.environment.skyHorizon, ShaderUniformDataType.Vec3);
        // The 2D matrices span the whole target; the scissor keeps the paint inside the viewport.
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, targetWidth, targetHeight, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
