using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Blockwreck.Platform;

/// <summary>
/// Draws camera plans with Raylib. Handedness: the game's frame is left-handed (+z forward) and stays so up to
/// the projection, whose matrix takes the game's camera space (+z ahead) straight to GL clip space; the picture
/// is the game's picture with +x on the right. GL counts counter-clockwise on screen as front while the game's
/// front faces are clockwise, so during the 3D pass the cull face is set to front, and put back after so 2D
/// drawing is unaffected. Matrices go to Raylib transposed (it stores them column-major).
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    /// <summary>Frames a GPU mesh may go undrawn before it is freed.</summary>
    private const int EvictAfterFrames = 600;

    private sealed class GpuMesh
    {
        public int version = int.MinValue;
        public readonly List<RlMesh> parts = new();
        public int lastUsed;
        /// <summary>The vertex buffer of a grid-quad mesh (its parts are vertex arrays over it), 0 for a plain mesh.</summary>
        public uint gridBuffer;
        public Vector2 gridScale;
    }

    private const int GlUnsignedByte = 0x1401;

    private readonly struct ShaderState(Shader shader, RlMaterial material)
    {
        public readonly Shader shader = shader;
        public readonly RlMaterial material = material;
        public readonly int uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        public readonly int sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        public readonly int sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        public readonly int ambient = Raylib.GetShaderLocation(shader, "ambient");
        public readonly int emission = Raylib.GetShaderLocation(shader, "emission");
        public readonly int unlit = Raylib.GetShaderLocation(shader, "unlit");
        public readonly int pointCount = Raylib.GetShaderLocation(shader, "pointCount");
        public readonly int pointPosRange = Raylib.GetShaderLocation(shader, "pointPosRange");
        public readonly int pointColor = Raylib.GetShaderLocation(shader, "pointColor");
        public readonly int cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
        public readonly int fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        public readonly int fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        public readonly int lightVP = Raylib.GetShaderLocation(shader, "lightVP");
        public readonly int shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        public readonly int shadowDistance = Raylib.GetShaderLocation(shader, "shadowDistance");
        public readonly int receiveShadows = Raylib.GetShaderLocation(shader, "receiveShadows");
        public readonly int gridScale = Raylib.GetShaderLocation(shader, "gridScale");
    }

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly ShaderState lit, instanced, grid;
    /// <summary>The one index buffer of every grid-quad draw: quad q's triangles (4q, 4q+1, 4q+2), (4q+2, 4q+3, 4q).</summary>
    private readonly uint gridIndices;
    private readonly uint gridPositionAttrib, gridColorAttrib;
    /// <summary>Raylib draws a mesh indexed only when its index pointer is set; grid parts point it here (never read or freed).</summary>
    private readonly ushort* indexedMarker;
    private readonly RlTexture whiteTexture;
    private readonly RlMesh cube, quad;
    private readonly RaylibShadowMap shadowMap;
    private readonly RaylibSky sky;
    private Matrix4x4[] scratch = new Matrix4x4[256];
    private int frame;

    public RaylibRenderBackend()
    {
        var litShader = Raylib.LoadShaderFromMemory(RaylibShaders.Vertex, RaylibShaders.Fragment);
        var instShader = Raylib.LoadShaderFromMemory(RaylibShaders.InstancedVertex, RaylibShaders.Fragment);
        var gridShader = Raylib.LoadShaderFromMemory(RaylibShaders.GridVertex, RaylibShaders.Fragment);
        if (!Raylib.IsShaderValid(litShader) || !Raylib.IsShaderValid(instShader) || !Raylib.IsShaderValid(gridShader))
            throw new WindowUnavailableException("Couldn't draw in the game window: its shaders need OpenGL 3.3, which the graphics driver lacks.");
        instShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instShader, "instanceTransform");
        var litMat = Raylib.LoadMaterialDefault();
        whiteTexture = litMat.Maps[(int)MaterialMapIndex.Albedo].Texture;
        litMat.Shader = litShader;
        var instMat = Raylib.LoadMaterialDefault();
        instMat.Shader = instShader;
        var gridMat = Raylib.LoadMaterialDefault();
        gridMat.Shader = gridShader;
        gridShader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(gridShader, "shadowMap");
        gridMat.Shader = gridShader;
        gridPositionAttrib = (uint)Raylib.GetShaderLocationAttrib(gridShader, "vertexPosition");
        gridColorAttrib = (uint)Raylib.GetShaderLocationAttrib(gridShader, "vertexColor");
        // The shadow map rides in the occlusion slot of the material maps, so every mesh draw binds it.
        litShader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(litShader, "shadowMap");
        instShader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(instShader, "shadowMap");
        lit = new ShaderState(litShader, litMat);
        instanced = new ShaderState(instShader, instMat);
        grid = new ShaderState(gridShader, gridMat);
        gridIndices = UploadGridIndices();
        indexedMarker = (ushort*)System.Runtime.InteropServices.NativeMemory.Alloc(2);
        shadowMap = new RaylibShadowMap();
        sky = new RaylibSky();
        cube = UploadPart(MeshSplitter.Split(Primitives.Cube(1f))[0]);
        quad = UploadPart(MeshSplitter.Split(Primitives.Quad(1f))[0]);
    }

    public void Draw(IReadOnlyList<RenderPlan> plans)
    {
        frame++;
        RaylibTextures.NextFrame();
        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < plans.Count; i++) DrawPlan(plans[i]);
        if (frame % 120 == 0) Evict();
    }

    private void DrawPlan(RenderPlan plan)
    {
        var pr = plan.pixelRect;
        int x = (int)MathF.Round(pr.x), y = (int)MathF.Round(pr.y), w = (int)MathF.Round(pr.width), h = (int)MathF.Round(pr.height);
        if (w <= 0 || h <= 0) return;
        var cam = plan.camera;
        bool shadows = DrawShadowMap(plan);
        bool toTexture = cam.targetTexture != null;
        if (toTexture) Raylib.BeginTextureMode(RaylibTextures.Get(cam.targetTexture!));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(plan, x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(GlProjection(cam, (float)w / h)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(plan.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        SetLighting(lit, plan.lighting);
        SetLighting(instanced, plan.lighting);
        SetLighting(grid, plan.lighting);
        SetEnvironment(lit, plan, shadows);
        SetEnvironment(instanced, plan, shadows);
        SetEnvironment(grid, plan, shadows);
        foreach (var d in plan.opaque) DrawMesh(d);
        foreach (var b in plan.particles) if (!b.transparent) DrawParticles(b);
        Rlgl.DisableDepthMask();
        foreach (var d in plan.transparent) DrawMesh(d);
        foreach (var b in plan.particles) if (b.transparent) DrawParticles(b);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (toTexture) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Clear(RenderPlan plan, int x, int y, int w, int h)
    {
        var cam = plan.camera;
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.clearFlags == CameraClearFlags.Skybox && sky.Valid)
        {
            Rlgl.ClearScreenBuffers();
            var size = cam.targetSize;
            sky.Draw(plan, x, y, w, h, (int)size.X, (int)size.Y);
        }
        else if (cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            Color32 c = cam.backgroundColor;
            Rlgl.ClearColor(c.r, c.g, c.b, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Depth only: the library clears both buffers, so hold the colour writes while it does.
            Rlgl.EnableDepthMask();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>The game's camera space (+z ahead) to GL clip space: the camera's own projection, its depth taken to GL's -1..1.</summary>
    internal static Matrix4x4 GlProjection(Camera cam, float aspect) =>
        Camera.Projection(cam.orthographic, cam.fieldOfView, cam.orthographicSize, aspect, cam.nearClipPlane, cam.farClipPlane) * DepthToGl;

    private static void SetLighting(in ShaderState s, in LightingState l)
    {
        Raylib.SetShaderValue(s.shader, s.sunDirection, l.sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.shader, s.sunColor, l.sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.shader, s.ambient, l.ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.shader, s.pointCount, l.pointCount, ShaderUniformDataType.Int);
        if (l.pointCount > 0)
        {
            Raylib.SetShaderValueV(s.shader, s.pointPosRange, l.pointPositionRange, ShaderUniformDataType.Vec4, l.pointCount);
            Raylib.SetShaderValueV(s.shader, s.pointColor, l.pointColor, ShaderUniformDataType.Vec3, l.pointCount);
        }
    }

    /// <summary>
    /// Draw the plan's shadow casters into the shadow map from the sun. The faces turned away from the sun
    /// cast (two-sided casters both), so a lit surface is never tested against itself and needs little bias.
    /// False when the plan draws no shadows.
    /// </summary>
    private bool DrawShadowMap(RenderPlan plan)
    {
        ref readonly var shadow = ref plan.shadow;
        if (!shadow.enabled || plan.shadowCasters.Count == 0 || !shadowMap.Ensure(shadow.mapSize)) return false;
        shadowMap.Begin(shadow, shadow.projection * DepthToGl);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        foreach (var c in plan.shadowCasters)
        {
            var g = Gpu(c.mesh);
            if (g.parts.Count == 0) continue;
            if (c.twoSided) Rlgl.DisableBackfaceCulling();
            var t = Matrix4x4.Transpose(c.model);
            if (g.gridBuffer != 0) shadowMap.SetGridScale(g.gridScale);
            var material = g.gridBuffer != 0 ? shadowMap.GridMaterial : shadowMap.Material;
            foreach (var part in g.parts) Raylib.DrawMesh(part, material, t);
            if (c.twoSided) Rlgl.EnableBackfaceCulling();
        }
        shadowMap.End();
        return true;
    }

    /// <summary>Takes clip depth 0..w (the game's projections) to GL's -w..w.</summary>
    private static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private void SetEnvironment(in ShaderState s, RenderPlan plan, bool shadows)
    {
        ref readonly var env = ref plan.environment;
        Raylib.SetShaderValue(s.shader, s.cameraPos, plan.cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.shader, s.fogColor, env.skyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.shader, s.fogRange, new Vector3(env.fog ? 1 : 0, env.fogStart, env.fogEnd), ShaderUniformDataType.Vec3);
        var map = &s.material.Maps[(int)MaterialMapIndex.Occlusion];
        ref readonly var shadow = ref plan.shadow;
        if (!shadows)
        {
            map->Texture = default;
            Raylib.SetShaderValue(s.shader, s.shadowParams, Vector4.Zero, ShaderUniformDataType.Vec4);
            return;
        }
        map->Texture = shadowMap.DepthTexture;
        Raylib.SetShaderValueMatrix(s.shader, s.lightVP, Matrix4x4.Transpose(shadow.viewProjection));
        // One texel of normal offset; half a texel of depth against the rounding of the stored depth.
        var p = new Vector4(1, shadow.mapSize, shadow.texelSize, 0.5f * shadow.texelSize / shadow.depthRange);
        Raylib.SetShaderValue(s.shader, s.shadowParams, p, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s.shader, s.shadowDistance, shadow.distance, ShaderUniformDataType.Float);
    }

    private void ApplyMaterial(in ShaderState s, Material m, bool forceUnlit)
    {
        Color c = m.GetColor("_Color") * m.GetColor("_Tint");
        var map = &s.material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new Raylib_cs.Color(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));
        map->Texture = m.mainTexture != null ? RaylibTextures.Get(m.mainTexture) : whiteTexture;
        var o = m.mainTextureOffset;
        var sc = m.mainTextureScale;
        Raylib.SetShaderValue(s.shader, s.uvTransform, new Vector4(o.X, o.Y, sc.X, sc.Y), ShaderUniformDataType.Vec4);
        var e = m.emission;
        Raylib.SetShaderValue(s.shader, s.emission, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
        float unlit = forceUnlit || m.shaderName == Shaders.Unlit ? 1f : 0f;
        Raylib.SetShaderValue(s.shader, s.unlit, unlit, ShaderUniformDataType.Float);
    }

    private void DrawMesh(in DrawCall d)
    {
        var g = Gpu(d.mesh);
        if (g.parts.Count == 0) return;
        ref readonly var s = ref g.gridBuffer != 0 ? ref grid : ref lit;
        ApplyMaterial(s, d.material, false);
        Raylib.SetShaderValue(s.shader, s.receiveShadows, d.receiveShadows ? 1f : 0f, ShaderUniformDataType.Float);
        if (g.gridBuffer != 0) Raylib.SetShaderValue(s.shader, s.gridScale, g.gridScale, ShaderUniformDataType.Vec2);
        var t = Matrix4x4.Transpose(d.model);
        foreach (var part in g.parts) Raylib.DrawMesh(part, s.material, t);
    }

    private void DrawParticles(ParticleBatch b)
    {
        if (b.count == 0) return;
        bool billboard = b.mode == ParticleRenderMode.Billboard;
        ApplyMaterial(instanced, b.system.material ?? RenderPlan.DefaultMaterial, billboard);
        Raylib.SetShaderValue(instanced.shader, instanced.receiveShadows, 1f, ShaderUniformDataType.Float);
        if (scratch.Length < b.count) scratch = new Matrix4x4[Math.Max(b.count, scratch.Length * 2)];
        for (int i = 0; i < b.count; i++) scratch[i] = Matrix4x4.Transpose(b.instances[i]);
        if (billboard) Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* p = scratch) Raylib.DrawMeshInstanced(billboard ? quad : cube, instanced.material, p, b.count);
        if (billboard) Rlgl.EnableBackfaceCulling();
    }

    private GpuMesh Gpu(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh();
            meshes[mesh] = g;
        }
        g.lastUsed = frame;
        if (g.version == mesh.Version) return g;
        Unload(g);
        if (mesh.gridVertices is { } quads) UploadGrid(quads, mesh.gridVertexCount, g, new Vector2(mesh.gridCellSize, mesh.gridPush));
        else foreach (var sub in MeshSplitter.Split(mesh)) g.parts.Add(UploadPart(sub));
        g.version = mesh.Version;
        return g;
    }

    /// <summary>
    /// A grid-quad mesh goes up as it is, 8 bytes a vertex, into one buffer; each part is a vertex array over a
    /// stretch of at most <see cref="GridQuads.MaxQuadsPerDraw"/> quads of it with the shared index buffer.
    /// </summary>
    private void UploadGrid(GridVertex[] quads, int count, GpuMesh g, Vector2 scale)
    {
        if (count == 0) return;
        fixed (GridVertex* p = quads) g.gridBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(GridVertex), false);
        g.gridScale = scale;
        for (int first = 0; first < count; first += GridQuads.MaxQuadsPerDraw * 4)
        {
            int n = Math.Min(count - first, GridQuads.MaxQuadsPerDraw * 4);
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            Rlgl.EnableVertexBuffer(g.gridBuffer);
            int offset = first * sizeof(GridVertex);
            // The corner and face bytes as whole numbers, the colour as fractions of 255.
            Rlgl.SetVertexAttribute(gridPositionAttrib, 4, GlUnsignedByte, false, sizeof(GridVertex), offset);
            Rlgl.EnableVertexAttribute(gridPositionAttrib);
            Rlgl.SetVertexAttribute(gridColorAttrib, 4, GlUnsignedByte, true, sizeof(GridVertex), offset + 4);
            Rlgl.EnableVertexAttribute(gridColorAttrib);
            Rlgl.EnableVertexBufferElement(gridIndices);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
            g.parts.Add(new RlMesh { VertexCount = n, TriangleCount = n / 2, VaoId = vao, Indices = indexedMarker });
        }
    }

    private static uint UploadGridIndices()
    {
        var indices = new ushort[GridQuads.MaxQuadsPerDraw * 6];
        for (int q = 0; q < GridQuads.MaxQuadsPerDraw; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)(v + 2);
            indices[i + 4] = (ushort)(v + 3);
            indices[i + 5] = (ushort)v;
        }
        fixed (ushort* p = indices)
        {
            uint id = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexBufferElement();
            return id;
        }
    }

    /// <summary>Free what a mesh holds on the GPU.</summary>
    private static void Unload(GpuMesh g)
    {
        if (g.gridBuffer != 0)
        {
            // Raylib's own unload would free the index pointer and the vertex buffer list, which grid parts don't own.
            foreach (var part in g.parts) Rlgl.UnloadVertexArray(part.VaoId);
            Rlgl.UnloadVertexBuffer(g.gridBuffer);
            g.gridBuffer = 0;
        }
        else
        {
            foreach (var part in g.parts) Raylib.UnloadMesh(part);
        }
        g.parts.Clear();
    }

    private static RlMesh UploadPart(SubMesh sub)
    {
        int n = sub.vertices.Length;
        int indexCount = sub.indexCount;
        var rm = new RlMesh(n, indexCount / 3);
        // The indices stay on the CPU side (Raylib draws a mesh without them as a plain triangle list), so they
        // get a buffer of Raylib's own, narrowed to 16 bits straight from the mesh's triangle list.
        rm.AllocIndices();
        if (sub.wholeTriangles is { } triangles)
            for (int i = 0; i < indexCount; i++) rm.Indices[i] = (ushort)triangles[i];
        else
            fixed (ushort* s = sub.indices) Buffer.MemoryCopy(s, rm.Indices, indexCount * 2, indexCount * 2);
        // The vertex data goes to the GPU from the mesh's own arrays, pinned for the upload: no copy on the way.
        fixed (Vector3* vertices = sub.vertices)
        fixed (Vector3* normals = sub.normals)
        fixed (Vector2* uv = sub.uv)
        fixed (Color32* colors = sub.colors)
        {
            rm.Vertices = (float*)vertices;
            rm.Normals = (float*)normals;
            rm.TexCoords = (float*)uv;
            rm.Colors = (byte*)colors;
            Raylib.UploadMesh(ref rm, false);
            // UnloadMesh frees what is not null: these arrays are not Raylib's.
            rm.Vertices = null;
            rm.Normals = null;
            rm.TexCoords = null;
            rm.Colors = null;
        }
        return rm;
    }

    private void Evict()
    {
        foreach (var (mesh, g) in meshes.ToArray())
        {
            if (frame - g.lastUsed < EvictAfterFrames) continue;
            Unload(g);
            meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var g in meshes.Values) Unload(g);
        meshes.Clear();
        Rlgl.UnloadVertexBuffer(gridIndices);
        System.Runtime.InteropServices.NativeMemory.Free(indexedMarker);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(quad);
        Raylib.UnloadShader(lit.shader);
        Raylib.UnloadShader(instanced.shader);
        Raylib.UnloadShader(grid.shader);
        shadowMap.Dispose();
        sky.Dispose();
        RaylibTextures.UnloadAll();
    }
}
