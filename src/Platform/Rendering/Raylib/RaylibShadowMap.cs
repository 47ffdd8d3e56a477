using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Blockwreck.Platform;

/// <summary>
/// The sun's shadow map: a depth-only frame buffer of the size the shadow quality asks for, made again when
/// that changes, and the depth shader that draws casters into it. The scene shader samples its depth texture.
/// </summary>
internal sealed class RaylibShadowMap : IDisposable
{
    private readonly Shader depthShader, gridDepthShader;
    private readonly int gridScale;
    private RenderTexture2D target;
    private bool failed;

    /// <summary>The material casters are drawn with: depth only.</summary>
    public readonly RlMaterial Material;

    /// <summary>The material grid-quad casters are drawn with (<see cref="SetGridScale"/> first).</summary>
    public readonly RlMaterial GridMaterial;

    public RaylibShadowMap()
    {
        depthShader = Raylib.LoadShaderFromMemory(RaylibShaders.PositionVertex, RaylibShaders.DepthFragment);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = depthShader;
        gridDepthShader = Raylib.LoadShaderFromMemory(RaylibShaders.GridPositionVertex, RaylibShaders.DepthFragment);
        GridMaterial = Raylib.LoadMaterialDefault();
        GridMaterial.Shader = gridDepthShader;
        gridScale = Raylib.GetShaderLocation(gridDepthShader, "gridScale");
    }

    /// <summary>The cell size and push of the grid-quad mesh drawn next.</summary>
    public void SetGridScale(Vector2 scale) => Raylib.SetShaderValue(gridDepthShader, gridScale, scale, ShaderUniformDataType.Vec2);

    /// <summary>Edge of the current map in texels (0 before the first).</summary>
    public int Size => target.Id == 0 ? 0 : target.Depth.Width;

    /// <summary>The depth texture, as the scene shader's material map takes it.</summary>
    public Texture2D DepthTexture => target.Depth;

    /// <summary>Have a map of <paramref name="size"/> ready; false (and a warning, once) when the driver can't make one.</summary>
    public bool Ensure(int size)
    {
        if (failed || !Raylib.IsShaderValid(depthShader) || !Raylib.IsShaderValid(gridDepthShader)) return false;
        if (Size == size) return true;
        Release();
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        if (fbo == 0 || depth == 0)
        {
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (depth != 0) Rlgl.UnloadTexture(depth);
            return Fail();
        }
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        // The frame buffer has no colour picture: BeginTextureMode takes the viewport size from the colour texture's fields.
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        if (!complete)
        {
            Release();
            return Fail();
        }
        return true;
    }

    private bool Fail()
    {
        failed = true;
        Log.Warning("The graphics driver can't make a shadow map; the sun casts no shadows.");
        return false;
    }

    /// <summary>Start drawing into the map from the sun: cleared, depth on, GL matrices of the sun's view.</summary>
    public void Begin(in ShadowState shadow, Matrix4x4 glProjection)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(glProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(shadow.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        // Unloading the frame buffer also deletes the depth texture attached to it.
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(gridDepthShader);
    }
}
