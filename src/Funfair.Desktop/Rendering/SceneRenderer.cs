using System.Numerics;
using Funfair.Desktop.Text;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Raylib_cs;
using EngineColor = Funfair.Engine.Mathematics.Color;
using EngineMesh = Funfair.Engine.Rendering.Mesh;
using EngineMaterial = Funfair.Engine.Rendering.Material;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D view: renderers sharing a mesh and a material go out in one instanced
/// call; a shadow map for the main directional light; the gradient sky behind everything;
/// transparent batches back to front; then the 3D text signs.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float ShadowDistance = 45f;
    private const float ShadowBackReach = 60f;

    private readonly GpuProgram _lit;
    private readonly GpuProgram _depth;
    private readonly GpuProgram _sky;
    private readonly uint _skyVao;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly InstanceBuffer _instances = new();
    private readonly WorldTextRenderer _text;
    private readonly Dictionary<(EngineMesh, EngineMaterial, bool), Batch> _batches = new();
    private readonly List<Batch> _opaque = new();
    private readonly List<Batch> _transparent = new();
    private readonly List<Light> _points = new();
    private readonly Vector4[] _pointPosRange = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSources.MaxPointLights];
    private ShadowMap? _shadow;
    private int _frame;

    private SceneRenderer(GpuProgram lit, GpuProgram depth, GpuProgram sky, TextureCache textures, FontLibrary fonts, Action<string> warn)
    {
        _lit = lit;
        _depth = depth;
        _sky = sky;
        _textures = textures;
        _meshes = new MeshCache(warn);
        _text = new WorldTextRenderer(fonts);
        _skyVao = Rlgl.LoadVertexArray();
    }

    public RenderStats Stats { get; } = new();

    /// <summary>Side of the shadow map in texels; 0 turns shadows off.</summary>
    public int ShadowMapSize { get; set; } = 2048;

    public bool ShadowsAvailable { get; private set; } = true;

    public static SceneRenderer? Create(TextureCache textures, FontLibrary fonts, Action<string> warn)
    {
        var lit = GpuProgram.Compile(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var depth = GpuProgram.Compile(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        var sky = GpuProgram.Compile(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (lit is null || depth is null || sky is null)
        {
            lit?.Dispose();
            depth?.Dispose();
            sky?.Dispose();
            return null;
        }

        return new SceneRenderer(lit, depth, sky, textures, fonts, warn);
    }

    public void Render(World world, int width, int height, int renderWidth, int renderHeight)
    {
        Stats.Reset();
        _frame++;
        var registry = RenderRegistry.Of(world);
        var settings = registry.Settings;
        var camera = registry.MainCamera;
        Rlgl.DrawRenderBatchActive();
        if (camera is null)
        {
            Clear(EngineColor.Black);
            return;
        }

        float aspect = height == 0 ? 1f : (float)width / height;
        var ct = camera.transform;
        var view = ViewMatrices.Perspective(ct.position, ct.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        var viewProj = view.ViewProjection;
        var frustum = new Frustum(viewProj);

        var sun = MainDirectionalLight(registry.Lights);
        ViewMatrices? lightView = null;
        if (sun is not null && sun.shadows && ShadowMapSize > 0 && ShadowsAvailable)
        {
            lightView = ShadowView(sun, camera, aspect, ShadowMapSize);
        }

        Collect(registry.Renderers, view.Eye, frustum, lightView is { } lv ? new Frustum(lv.ViewProjection) : (Frustum?)null);
        _instances.Upload();

        bool shadowDrawn = lightView is not null && DrawShadowPass(lightView.Value, renderWidth, renderHeight);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Clear(camera.clearFlags == CameraClearFlags.Skybox ? settings.skyHorizon : camera.backgroundColor);
        Rlgl.EnableBackfaceCulling();
        // The view mirrors Z, so our clockwise front faces arrive counter-clockwise-reversed: cull GL's "front".
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();

        _lit.Use();
        SetFrameUniforms(settings, view, viewProj, sun, lightView, shadowDrawn, registry.Lights);
        foreach (var batch in _opaque)
        {
            DrawBatch(batch);
        }

        if (camera.clearFlags == CameraClearFlags.Skybox)
        {
            DrawSky(settings, view, viewProj, sun);
        }

        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.SortDistance.CompareTo(a.SortDistance));
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            _lit.Use();
            foreach (var batch in _transparent)
            {
                DrawBatch(batch);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        DrawTexts(registry.Texts, view, frustum);

        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _meshes.EndFrame();
        _textures.EndFrame();
        PruneBatches();
    }

    public void Dispose()
    {
        _lit.Dispose();
        _depth.Dispose();
        _sky.Dispose();
        Rlgl.UnloadVertexArray(_skyVao);
        _meshes.Dispose();
        _instances.Dispose();
        _shadow?.Dispose();
    }

    private static void Clear(EngineColor c)
    {
        Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), 255);
        Rlgl.ClearScreenBuffers();
    }

    private static Light? MainDirectionalLight(IReadOnlyList<Light> lights)
    {
        Light? best = null;
        foreach (var l in lights)
        {
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity))
            {
                best = l;
            }
        }

        return best;
    }

    /// <summary>
    /// The light's box around the part of the view frustum up to the shadow distance: a sphere,
    /// so its size does not change as the camera turns, moved in whole texels so edges do not crawl.
    /// </summary>
    private static ViewMatrices ShadowView(Light sun, Camera camera, float aspect, int size)
    {
        var ct = camera.transform;
        float near = camera.nearClipPlane;
        float far = MathF.Min(ShadowDistance, camera.farClipPlane);
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float mid = (near + far) * 0.5f;
        float halfDepth = (far - near) * 0.5f;
        float radius = MathF.Sqrt((halfDepth * halfDepth) + (far * far * tan * tan * ((aspect * aspect) + 1f)));
        radius = MathF.Ceiling(radius);
        var centre = ct.position + (ct.forward * mid);
        var rot = sun.transform.rotation;
        var inv = Quaternion.Inverse(rot);
        var local = Vector3.Transform(centre, inv);
        float texel = 2f * radius / size;
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        centre = Vector3.Transform(local, rot);
        var forward = Rotation.Forward(rot);
        var eye = centre - (forward * (radius + ShadowBackReach));
        return ViewMatrices.Orthographic(eye, rot, radius, radius, 0.1f, (2f * radius) + ShadowBackReach);
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, in Frustum view, Frustum? light)
    {
        _instances.Clear();
        _opaque.Clear();
        _transparent.Clear();
        foreach (var b in _batches.Values)
        {
            b.Main.Clear();
            b.Shadow.Clear();
        }

        foreach (var r in renderers)
        {
            var mesh = r.mesh;
            var material = r.sharedMaterial;
            if (mesh is null || material is null || mesh.indices.Length == 0)
            {
                continue;
            }

            var gpu = _meshes.Get(mesh);
            var m = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(gpu.BoundsCentre, m);
            float scale = MathF.Max(
                new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
            float radius = gpu.BoundsRadius * MathF.Sqrt(scale);
            bool visible = view.Intersects(centre, radius);
            bool casts = light is { } lf && r.castShadows && material.color.a >= 0.999f && lf.Intersects(centre, radius);
            if (!visible && !casts)
            {
                continue;
            }

            bool mirrored = m.GetDeterminant() < 0f;
            var key = (mesh, material, mirrored);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(mesh, material, mirrored);
                _batches[key] = batch;
            }

            batch.Gpu = gpu;
            batch.LastUsedFrame = _frame;
            if (visible)
            {
                if (batch.Main.Count == 0)
                {
                    (material.color.a < 0.999f ? _transparent : _opaque).Add(batch);
                    batch.SortDistance = Vector3.Distance(centre, eye);
                }

                batch.Main.Add(m);
            }

            if (casts)
            {
                batch.Shadow.Add(m);
            }
        }

        foreach (var batch in _batches.Values)
        {
            if (batch.LastUsedFrame != _frame)
            {
                continue;
            }

            batch.MainOffset = _instances.Count;
            foreach (var m in batch.Main)
            {
                _instances.Add(m);
            }

            batch.ShadowOffset = _instances.Count;
            foreach (var m in batch.Shadow)
            {
                _instances.Add(m);
            }
        }
    }

    private bool DrawShadowPass(ViewMatrices lightView, int renderWidth, int renderHeight)
    {
        if (_shadow is null || _shadow.Size != ShadowMapSize)
        {
            _shadow?.Dispose();
            _shadow = ShadowMap.Create(ShadowMapSize);
            if (_shadow is null)
            {
                ShadowsAvailable = false;
                return false;
            }
        }

        Rlgl.EnableFramebuffer(_shadow.Framebuffer);
        Rlgl.Viewport(0, 0, _shadow.Size, _shadow.Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both faces: flat scenery (boards, roofs) has no back to cast from.
        Rlgl.DisableBackfaceCulling();
        _depth.Use();
        _depth.Set("viewProj", lightView.ViewProjection);
        foreach (var batch in _batches.Values)
        {
            if (batch.LastUsedFrame == _frame && batch.Shadow.Count > 0 && batch.Gpu is { } gpu)
            {
                gpu.Draw(_instances.Id, batch.ShadowOffset * InstanceBuffer.MatrixBytes, batch.Shadow.Count);
                Stats.ShadowDrawCalls++;
            }
        }

        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        return true;
    }

    private void SetFrameUniforms(RenderSettings settings, ViewMatrices view, Matrix4x4 viewProj, Light? sun, ViewMatrices? lightView, bool shadowDrawn, IReadOnlyList<Light> lights)
    {
        _lit.Set("viewProj", viewProj);
        _lit.Set("cameraPos", view.Eye);
        _lit.Set("ambient", Rgb(settings.ambientLight));
        if (sun is not null)
        {
            _lit.Set("sunDir", -sun.transform.forward);
            _lit.Set("sunColor", Rgb(sun.color) * sun.intensity);
        }
        else
        {
            _lit.Set("sunDir", Vector3.UnitY);
            _lit.Set("sunColor", Vector3.Zero);
        }

        _lit.Set("fogColor", Rgb(settings.fogColor));
        _lit.Set("fogDensity", settings.fog ? MathF.Max(settings.fogDensity, 0f) : 0f);
        _lit.Set("shadowOn", shadowDrawn ? 1 : 0);
        if (shadowDrawn && lightView is { } lv && _shadow is not null)
        {
            float texel = 1f / _shadow.Size;
            float worldTexel = 2f / lv.Projection.M11 / _shadow.Size;
            _lit.Set("lightViewProj", lv.ViewProjection);
            _lit.Set("shadowTexel", texel);
            _lit.Set("shadowNormalOffset", worldTexel * 1.5f);
            _lit.SetTexture("shadowMap", 1, _shadow.DepthTexture);
        }

        _points.Clear();
        foreach (var l in lights)
        {
            if (l.type == LightType.Point && l.intensity > 0f && l.range > 0f)
            {
                _points.Add(l);
            }
        }

        if (_points.Count > ShaderSources.MaxPointLights)
        {
            var eye = view.Eye;
            _points.Sort((a, b) =>
                (Vector3.Distance(a.transform.position, eye) - a.range).CompareTo(Vector3.Distance(b.transform.position, eye) - b.range));
        }

        int count = Math.Min(_points.Count, ShaderSources.MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            var l = _points[i];
            _pointPosRange[i] = new Vector4(l.transform.position, l.range);
            _pointColor[i] = Rgb(l.color) * l.intensity;
        }

        _lit.Set("pointCount", count);
        _lit.Set("pointPosRange", _pointPosRange.AsSpan(0, count));
        _lit.Set("pointColor", _pointColor.AsSpan(0, count));
    }

    private void DrawBatch(Batch batch)
    {
        var gpu = batch.Gpu!;
        var mat = batch.Material;
        _lit.Set("matColor", new Vector4(mat.color.r, mat.color.g, mat.color.b, mat.color.a));
        _lit.Set("matEmission", Rgb(mat.emission));
        _lit.Set("unlit", mat.unlit ? 1 : 0);
        if (mat.mainTexture is { } tex)
        {
            _lit.Set("useTexture", 1);
            _lit.SetTexture("albedoTex", 0, _textures.Get(tex));
        }
        else
        {
            _lit.Set("useTexture", 0);
        }

        if (batch.Mirrored)
        {
            Rlgl.SetCullFace(1);
        }

        gpu.Draw(_instances.Id, batch.MainOffset * InstanceBuffer.MatrixBytes, batch.Main.Count);
        if (batch.Mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Stats.DrawCalls++;
        Stats.Instances += batch.Main.Count;
        Stats.Triangles += (long)gpu.Triangles * batch.Main.Count;
    }

    private void DrawSky(RenderSettings settings, ViewMatrices view, Matrix4x4 viewProj, Light? sun)
    {
        Matrix4x4.Invert(viewProj, out var inverse);
        float rotation = settings.skybox?.GetFloat("_Rotation") ?? 0f;
        var turn = Rotation.Euler(0f, rotation, 0f);
        var toSun = sun is not null ? -sun.transform.forward : Vector3.Normalize(new Vector3(0f, 0.15f, 1f));
        toSun = Vector3.Normalize(Vector3.Transform(toSun, turn));
        var sunColour = sun is not null ? Rgb(sun.color) * MathF.Min(sun.intensity, 1.5f) : new Vector3(1f, 0.85f, 0.6f);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _sky.Use();
        _sky.Set("invViewProj", inverse);
        _sky.Set("skyFromWorld", Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(turn)));
        _sky.Set("cameraPos", view.Eye);
        _sky.Set("skyTop", Rgb(settings.skyTop));
        _sky.Set("skyHorizon", Rgb(settings.skyHorizon));
        _sky.Set("skyBottom", Rgb(settings.skyBottom));
        _sky.Set("sunDir", toSun);
        _sky.Set("sunColor", sunColour);
        _sky.Set("fogColor", Rgb(settings.fogColor));
        _sky.Set("fogAmount", settings.fog ? 1f : 0f);
        Rlgl.EnableVertexArray(_skyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Stats.DrawCalls++;
    }

    private void DrawTexts(IReadOnlyList<TextMesh> texts, ViewMatrices view, in Frustum frustum)
    {
        if (texts.Count == 0)
        {
            return;
        }

        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelView = Rlgl.GetMatrixModelview();
        // rlgl keeps column-vector matrices: ours transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.DisableDepthMask();
        _text.Draw(texts, frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(oldProjection);
        Rlgl.SetMatrixModelView(oldModelView);
        Stats.Glyphs = _text.GlyphsDrawn;
    }

    private void PruneBatches()
    {
        if (_frame % 300 != 0)
        {
            return;
        }

        var stale = _batches.Where(kv => _frame - kv.Value.LastUsedFrame > 300).Select(kv => kv.Key).ToList();
        foreach (var key in stale)
        {
            _batches.Remove(key);
        }
    }

    private static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Batch
    {
        public Batch(EngineMesh mesh, EngineMaterial material, bool mirrored)
        {
            Mesh = mesh;
            Material = material;
            Mirrored = mirrored;
        }

        public EngineMesh Mesh { get; }

        public EngineMaterial Material { get; }

        public bool Mirrored { get; }

        public GpuMesh? Gpu { get; set; }

        public List<Matrix4x4> Main { get; } = new();

        public List<Matrix4x4> Shadow { get; } = new();

        public int MainOffset { get; set; }

        public int ShadowOffset { get; set; }

        public int LastUsedFrame { get; set; }

        public float SortDistance { get; set; }
    }
}
