using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Funfair.Desktop.Text;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Raylib_cs;
using EngineColor = Funfair.Engine.Mathematics.Color;
using EngineMaterial = Funfair.Engine.Rendering.Material;
using EngineMesh = Funfair.Engine.Rendering.Mesh;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D view: renderers sharing a mesh and a material go out in one instanced
/// call; a shadow map for the main directional light; the gradient sky behind everything;
/// transparent batches back to front; then the 3D text signs.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float ShadowDistance = 35f;

    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>How far, in metres, the shadow box moves at a time.</summary>
    private const float ShadowStep = 6f;
    private const float ShadowBackReach = 60f;

    /// <summary>Frames a caster must keep its place and mesh before it counts as still.</summary>
    private const int StillFrames = 30;

    /// <summary>Bounding radius from which a batch counts as ground-like and is drawn after the rest.</summary>
    private const float BigRadius = 25f;

    /// <summary>Added to a ground-like batch's sort distance so it draws after everything else.</summary>
    private const float BigSortOffset = 1e6f;

    private readonly Dictionary<LitFeatures, LitProgram> _lit = new();
    private readonly GpuProgram _depth;
    private readonly GpuProgram _sky;
    private readonly GpuMesh _skyDome;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly InstanceBuffer _instances = new();
    private readonly ScaledTarget _scaled = new();
    private readonly ViewTintProgram? _tintBlit = ViewTintProgram.TryCreate();
    private readonly WorldTextRenderer _text;
    private readonly Dictionary<(EngineMesh, EngineMaterial, bool), Batch> _batches = new();
    private readonly List<Batch> _opaque = new();
    private readonly List<Batch> _transparent = new();
    private readonly List<Light> _points = new();
    private readonly List<(EngineMesh, EngineMaterial, bool)> _staleBatches = new(SpareRoom);
    // Room made up front for what a scene change prunes at once, so the prune itself does not grow them.
    private const int SpareRoom = 512;

    // Pruned batches and caster states wait here for reuse: what leaves the view for a while and
    // comes back (a ride turning, a firework) then makes no garbage.
    private readonly Stack<Batch> _spareBatches = new(SpareRoom);
    private readonly Stack<CasterState> _spareCasters = new(SpareRoom);
    private readonly Comparison<Light> _nearerPoint;
    private readonly Vector4[] _pointPosRange = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSources.MaxPointLights];
    private readonly uint _cloudTexture;
    private readonly Action<string> _warn;
    private readonly Dictionary<MeshRenderer, CasterState> _casters = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _goneCasters = new(SpareRoom);
    private readonly Action _drawBehindCutout;

    /// <summary>Casters that stood still a while, drawn once and kept while they stay.</summary>
    private ShadowMap? _staticShadow;

    /// <summary>A copy of the still casters' map with the moving ones drawn over it, every frame they move.</summary>
    private readonly MovingShadow _moving = new();

    /// <summary>Counts redraws of the still casters' map, so a moving map knows whether its copy of it is current.</summary>
    private int _staticVersion;

    /// <summary>The map the lit shader samples this frame.</summary>
    private ShadowMap? _shadow;
    private LitProgram? _current;
    private int _staticKey;
    private int _movingKey;

    /// <summary>Texels the moving casters can cover this frame.</summary>
    private TexelRect _movingRect;
    private FrameLighting _lighting;
    private Vector3 _eye;
    private int _frame;

    /// <summary>The tint the view's own programs and clear take this frame (an even one, when it is drawn straight to the window).</summary>
    private ViewTint _programTint = ViewTint.None;
    private (int Width, int Height) _renderSize;
    private bool _noSmallTarget;

    /// <summary>What the last view's background was drawn from, to draw it again behind a cutout.</summary>
    private (RenderSettings? Settings, ViewMatrices View, Matrix4x4 ViewProj, Light? Sun, CameraClearFlags Flags, EngineColor Colour) _background;

    private unsafe SceneRenderer(LitProgram lit, GpuProgram depth, GpuProgram sky, TextureCache textures, FontLibrary fonts, Action<string> warn)
    {
        _lit[LitFeatures.None] = lit;
        _nearerPoint = (a, b) =>
            (Vector3.Distance(a.transform.position, _eye) - a.range).CompareTo(Vector3.Distance(b.transform.position, _eye) - b.range);
        _depth = depth;
        _warn = warn;
        _drawBehindCutout = DrawBehindCutout;
        _sky = sky;
        _textures = textures;
        _meshes = new MeshCache(warn);
        _text = new WorldTextRenderer(fonts);
        _skyDome = GpuMesh.Upload(SkyDome.Build(), warn);
        fixed (byte* p = CloudNoise.Generate(256, 7))
        {
            _cloudTexture = Rlgl.LoadTexture(p, 256, 256, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        int mipmaps = 1;
        Rlgl.GenTextureMipmaps(_cloudTexture, 256, 256, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
        Rlgl.TextureParameters(_cloudTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(_cloudTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(_cloudTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(_cloudTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        BindReleaseCalls();
    }

    /// <summary>
    /// The first call of each native function makes a little garbage as it is bound. The release
    /// calls would otherwise first run in a steady frame, when something unused is let go; id 0
    /// names nothing, so these release nothing.
    /// </summary>
    private static void BindReleaseCalls()
    {
        Rlgl.UnloadTexture(0);
        Rlgl.UnloadVertexBuffer(0);
        Rlgl.UnloadVertexArray(0);
    }

    public RenderStats Stats { get; } = new();

    /// <summary>
    /// Set for one frame by a transparent capture: the next <see cref="Render"/> draws the view
    /// off screen on black with its coverage in alpha, then shows it over the sky as usual.
    /// </summary>
    public bool CutoutNextRender { get; set; }

    /// <summary>Which parts of the view are drawn (everything but in measuring runs); the shadow map keeps every caster.</summary>
    public DrawFilter Filter { get; set; } = DrawFilter.All;

    /// <summary>A dim folded into the view, for the next <see cref="Render"/> only.</summary>
    public ViewTint Tint { get; set; } = ViewTint.None;

    /// <summary>
    /// What tint the next <see cref="Render"/> can take: any, when the view is stretched over the
    /// window from a smaller target (the stretch applies it); else an even one, which the view's
    /// programs, signs and clear take.
    /// </summary>
    public ViewTintSupport TintSupport(World world)
    {
        if (CutoutNextRender || _tintBlit is null)
        {
            return ViewTintSupport.None;
        }

        bool stretched = !_noSmallTarget && RenderRegistry.Of(world).MainCamera is not null && QualityLevels.Get(world.Application.QualityLevel).RenderScale < 0.999f;
        return stretched ? ViewTintSupport.Any : ViewTintSupport.Even;
    }

    /// <summary>The off-screen target of the last render when it was a cutout (bottom row first); else null.</summary>
    public (uint Framebuffer, uint Texture, int Width, int Height)? Cutout { get; private set; }

    /// <summary>Side of the shadow map in texels this frame; 0 when the quality level has no shadows.</summary>
    public int ShadowMapSize { get; private set; }

    public bool ShadowsAvailable { get; private set; } = true;

    /// <summary>The settings the last frame was drawn with.</summary>
    public QualityLevel Quality { get; private set; } = QualityLevels.Get(3);

    public static SceneRenderer? Create(TextureCache textures, FontLibrary fonts, Action<string> warn)
    {
        var lit = GpuProgram.Compile(ShaderSources.LitVertex(LitFeatures.None), ShaderSources.LitFragment(LitFeatures.None));
        var depth = GpuProgram.Compile(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        var sky = GpuProgram.Compile(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (lit is null || depth is null || sky is null)
        {
            lit?.Dispose();
            depth?.Dispose();
            sky?.Dispose();
            return null;
        }

        return new SceneRenderer(new LitProgram(lit), depth, sky, textures, fonts, warn);
    }

    /// <summary>
    /// Draws the 3D view at the world's quality level: into a smaller target stretched over the
    /// window when the level draws at less than the window's size, else straight to the window.
    /// </summary>
    public void Render(World world, int width, int height, int renderWidth, int renderHeight)
    {
        Stats.Reset();
        _frame++;
        Quality = QualityLevels.Get(world.Application.QualityLevel);
        ShadowMapSize = Quality.ShadowMapSize;
        var registry = RenderRegistry.Of(world);
        bool cutout = CutoutNextRender;
        CutoutNextRender = false;
        Cutout = null;
        var tint = Tint;
        Tint = ViewTint.None;
        Rlgl.DrawRenderBatchActive();
        if (registry.MainCamera is null)
        {
            var black = tint.Apply(Vector3.Zero, 0.5f, 0.5f);
            Clear(new EngineColor(black.X, black.Y, black.Z, 1f));
            return;
        }

        var target = _scaled.Begin(Quality.RenderScale, renderWidth, renderHeight, cutout);
        // Stretched from a target, the view takes the tint as it is stretched; else its programs do.
        _programTint = target is null ? tint : ViewTint.None;
        // No smaller target could be made: from the next frame on only even tints are asked for.
        _noSmallTarget |= target is null && Quality.RenderScale < 0.999f && renderWidth > 0 && renderHeight > 0;
        _renderSize = (renderWidth, renderHeight);
        if (target is { } t)
        {
            RenderView(registry, width, height, t.Width, t.Height, cutout);
            if (cutout)
            {
                _scaled.EndOver(width, height, renderWidth, renderHeight, _drawBehindCutout);
                Cutout = (_scaled.Framebuffer, _scaled.Texture, t.Width, t.Height);
            }
            else
            {
                _scaled.End(width, height, renderWidth, renderHeight, tint.IsNone ? null : _tintBlit, tint);
            }
        }
        else
        {
            RenderView(registry, width, height, renderWidth, renderHeight, false);
        }

        _meshes.EndFrame();
        _textures.EndFrame();
        PruneBatches();
    }

    private void RenderView(RenderRegistry registry, int width, int height, int renderWidth, int renderHeight, bool cutout)
    {
        var settings = registry.Settings;
        var camera = registry.MainCamera!;

        float aspect = height == 0 ? 1f : (float)width / height;
        var view = ViewCull.ViewOf(camera, aspect);
        var viewProj = view.ViewProjection;
        var frustum = new Frustum(viewProj);

        var sun = MainDirectionalLight(registry.Lights);
        ViewMatrices? lightView = null;
        if (sun is not null && sun.shadows && ShadowMapSize > 0 && ShadowsAvailable)
        {
            lightView = ShadowView(sun, camera, aspect, ShadowMapSize);
        }

        var cull = new ViewCull(frustum, view.Eye, ViewCull.PixelsPerUnit(camera, height), camera.orthographic, Quality);
        var (still, moving, anyMoving) = Collect(registry.Renderers, view.Eye, cull, lightView);
        _instances.Upload();

        bool shadowDrawn = false;
        if (lightView is { } shadowView)
        {
            shadowDrawn = DrawShadows(shadowView, HashCode.Combine(shadowView.ViewProjection, still, ShadowMapSize), anyMoving ? moving : (int?)null);
            RestoreViewTarget(renderWidth, renderHeight);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _background = (settings, view, viewProj, sun, camera.clearFlags, camera.backgroundColor);
        // Below the sky dome's rim the sky is its bottom colour: the clear gives it.
        var clear = cutout ? EngineColor.Black : camera.clearFlags == CameraClearFlags.Skybox ? settings.skyBottom : camera.backgroundColor;
        var tintedClear = _programTint.Apply(Rgb(clear), 0.5f, 0.5f);
        Clear(new EngineColor(tintedClear.X, tintedClear.Y, tintedClear.Z, 1f));
        Rlgl.EnableBackfaceCulling();
        // The view mirrors Z, so our clockwise front faces arrive counter-clockwise-reversed: cull GL's "front".
        Rlgl.SetCullFace(0);
        if (cutout)
        {
            // Solid surfaces keep the clear's full alpha whatever their shader's alpha says.
            SetCutoutBlend(GlOne, GlZero, GlZero, GlOne);
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _lighting = Lighting(settings, view, viewProj, sun, lightView, shadowDrawn, registry.Lights);
        _current = null;
        // Nearest first and the big ground last, so hidden pixels fail the depth test before they
        // are shaded.
        _opaque.Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));
        foreach (var batch in _opaque)
        {
            DrawKept(batch);
        }

        if (cutout)
        {
            ClearBackgroundAlpha();
            // See-through surfaces and signs add their coverage to alpha as they blend their colour.
            SetCutoutBlend(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha);
        }
        else if (camera.clearFlags == CameraClearFlags.Skybox && Filter.KeepsSky)
        {
            DrawSky(settings, view, viewProj, sun);
        }

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.SortKey.CompareTo(a.SortKey));
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            _current = null;
            foreach (var batch in _transparent)
            {
                DrawKept(batch);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        bool tintTexts = !_programTint.IsNone && _tintBlit is not null;
        if (tintTexts)
        {
            _tintBlit!.Begin(_programTint, _renderSize.Width, _renderSize.Height);
        }

        if (Filter.KeepsTexts)
        {
            DrawTexts(registry.Texts, view, frustum);
        }

        if (tintTexts)
        {
            _tintBlit!.End();
        }
        if (cutout)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        foreach (var p in _lit.Values)
        {
            p.Program.Dispose();
        }

        _depth.Dispose();
        Rlgl.UnloadTexture(_cloudTexture);
        _sky.Dispose();
        _skyDome.Dispose();
        _meshes.Dispose();
        _instances.Dispose();
        _staticShadow?.Dispose();
        _moving.Map?.Dispose();
        _scaled.Dispose();
        _tintBlit?.Dispose();
    }

    private static void SetCutoutBlend(int sourceColour, int destinationColour, int sourceAlpha, int destinationAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(sourceColour, destinationColour, sourceAlpha, destinationAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Zero alpha wherever nothing was drawn: a screen-wide quad on the far plane passes the depth
    /// test exactly where the sky would show, and leaves the colour black.
    /// </summary>
    private static void ClearBackgroundAlpha()
    {
        SetCutoutBlend(GlZero, GlOne, GlZero, GlZero);
        Rlgl.DisableShader();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(oldProjection);
        Rlgl.SetMatrixModelView(oldModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>On the window, before a cutout view is laid over it: what the view's background would have shown.</summary>
    private void DrawBehindCutout()
    {
        var (settings, view, viewProj, sun, flags, colour) = _background;
        Clear(flags == CameraClearFlags.Skybox ? settings!.skyBottom : colour);
        if (flags == CameraClearFlags.Skybox)
        {
            DrawSky(settings!, view, viewProj, sun);
            Rlgl.DisableShader();
        }
    }

    private static void Clear(EngineColor c)
    {
        Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), 255);
        Rlgl.ClearScreenBuffers();
    }

    private static Light? MainDirectionalLight(IReadOnlyList<Light> lights)
    {
        Light? best = null;
        for (int li = 0; li < lights.Count; li++)
        {
            var l = lights[li];
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity))
            {
                best = l;
            }
        }

        return best;
    }

    /// <summary>
    /// The light's box round the part of the view frustum up to the shadow distance: a sphere, so
    /// its size does not change as the camera turns, moved only in steps of a few metres (whole
    /// texels) so edges do not crawl and a still scene keeps its shadow map from frame to frame.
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
        radius = MathF.Ceiling(radius + ShadowStep);
        var centre = ct.position + (ct.forward * mid);
        var rot = sun.transform.rotation;
        var inv = Quaternion.Inverse(rot);
        var local = Vector3.Transform(centre, inv);
        float texel = 2f * radius / size;
        float step = MathF.Max(texel, MathF.Round(ShadowStep / texel) * texel);
        local.X = MathF.Round(local.X / step) * step;
        local.Y = MathF.Round(local.Y / step) * step;
        local.Z = MathF.Round(local.Z / step) * step;
        centre = Vector3.Transform(local, rot);
        var forward = Rotation.Forward(rot);
        var eye = centre - (forward * (radius + ShadowBackReach));
        return ViewMatrices.Orthographic(eye, rot, radius, radius, 0.1f, (2f * radius) + ShadowBackReach);
    }

    /// <summary>Sorts renderers into batches; returns keys of the still and of the moving shadow casters and where they stand.</summary>
    private (int Still, int Moving, bool AnyMoving) Collect(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, in ViewCull cull, ViewMatrices? lightView)
    {
        Frustum? light = lightView is { } lv ? new Frustum(lv.ViewProjection) : null;
        var lightViewProj = lightView?.ViewProjection ?? Matrix4x4.Identity;
        _movingRect = default;
        var stillKey = default(HashCode);
        var movingKey = default(HashCode);
        bool anyMoving = false;
        _instances.Clear();
        _opaque.Clear();
        _transparent.Clear();
        foreach (var b in _batches.Values)
        {
            b.Main.Clear();
            b.MainDistance.Clear();
            b.Shadow.Clear();
            b.MovingShadow.Clear();
        }

        // Index loops over the registry's lists: foreach over the interface would box an enumerator.
        for (int ri = 0; ri < renderers.Count; ri++)
        {
            var r = renderers[ri];
            var mesh = r.mesh;
            var material = r.sharedMaterial;
            if (mesh is null || material is null || mesh.indices.Length == 0 || !cull.InDetailRange(r))
            {
                continue;
            }

            var gpu = _meshes.Get(mesh);
            var m = r.transform.localToWorldMatrix;
            var (centre, radius) = ViewCull.WorldBounds(gpu.BoundsCentre, gpu.BoundsRadius, m);
            bool visible = cull.Keeps(centre, radius);
            bool inLightBox = light is { } lf && lf.Intersects(centre, radius);
            bool casts = inLightBox && r.castShadows && material.color.a >= 0.999f;
            if (!visible && !casts)
            {
                continue;
            }

            bool mirrored = m.GetDeterminant() < 0f;
            var key = (mesh, material, mirrored);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.TryPop(out var spare) ? spare : new Batch();
                batch.Reset(mesh, material, mirrored);
                _batches[key] = batch;
            }

            batch.Gpu = gpu;
            batch.LastUsedFrame = _frame;
            if (visible)
            {
                bool transparent = material.color.a < 0.999f;
                // Opaque: the nearest surface; see-through: the centre, drawn farthest first.
                float distance = transparent ? Vector3.Distance(centre, eye) : MathF.Max(0f, Vector3.Distance(centre, eye) - radius);
                if (batch.Main.Count == 0)
                {
                    (transparent ? _transparent : _opaque).Add(batch);
                    batch.Transparent = transparent;
                    batch.SortKey = transparent ? float.MinValue : float.MaxValue;
                    batch.Big = false;
                    batch.InLightBox = false;
                }

                batch.InLightBox |= inLightBox;

                batch.Main.Add(m);
                batch.MainDistance.Add(transparent ? -distance : distance);
                batch.Big |= radius > BigRadius;
                batch.SortKey = transparent ? MathF.Max(batch.SortKey, distance) : MathF.Min(batch.SortKey, distance);
            }

            if (casts)
            {
                ref var key2 = ref stillKey;
                if (StandsStill(r, mesh))
                {
                    batch.Shadow.Add(m);
                }
                else
                {
                    batch.MovingShadow.Add(m);
                    _movingRect = _movingRect.Union(TexelRect.Around(lightViewProj, centre, radius, ShadowMapSize));
                    key2 = ref movingKey;
                    anyMoving = true;
                }

                key2.Add(RuntimeHelpers.GetHashCode(r));
                key2.Add(r.transform.Version);
                key2.Add(mesh.Version);
            }
        }

        foreach (var batch in _batches.Values)
        {
            if (batch.LastUsedFrame != _frame)
            {
                continue;
            }

            if (batch.Main.Count > 0)
            {
                // The ground-like last; see-through batches keep their centre distance.
                if (batch.Big && !batch.Transparent)
                {
                    batch.SortKey += BigSortOffset;
                }

                // Instances in the same order: nearest first (farthest first when see-through).
                CollectionsMarshal.AsSpan(batch.MainDistance).Sort(CollectionsMarshal.AsSpan(batch.Main));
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

            batch.MovingShadowOffset = _instances.Count;
            foreach (var m in batch.MovingShadow)
            {
                _instances.Add(m);
            }
        }

        return (stillKey.ToHashCode(), movingKey.ToHashCode(), anyMoving);
    }

    /// <summary>True once the caster has kept its place and mesh for <see cref="StillFrames"/> frames.</summary>
    private bool StandsStill(MeshRenderer r, EngineMesh mesh)
    {
        if (!_casters.TryGetValue(r, out var state))
        {
            state = _spareCasters.TryPop(out var spare) ? spare : new CasterState();
            state.Reset();
            _casters[r] = state;
        }

        state.Seen = _frame;
        if (state.Version != r.transform.Version || state.MeshVersion != mesh.Version || state.Mesh != mesh)
        {
            state.Version = r.transform.Version;
            state.MeshVersion = mesh.Version;
            state.Mesh = mesh;
            state.StillSince = _frame;
        }

        return _frame - state.StillSince >= StillFrames;
    }

    /// <summary>
    /// Brings the sampled shadow map up to date: the still casters' map is redrawn only when they
    /// or the light box change; moving casters are drawn over a copy of it in the frames they move.
    /// Where maps cannot be copied, everything goes into one map whenever anything changed.
    /// </summary>
    private bool DrawShadows(ViewMatrices lightView, int stillKey, int? movingKey)
    {
        if (!Ensure(ref _staticShadow))
        {
            return false;
        }

        if (!ShadowMap.CanCopy)
        {
            int key = HashCode.Combine(stillKey, movingKey);
            if (key != _staticKey)
            {
                DrawCasters(_staticShadow!, lightView, clear: true, still: true, moving: true);
                _staticKey = key;
            }

            _shadow = _staticShadow;
            return true;
        }

        if (stillKey != _staticKey)
        {
            DrawCasters(_staticShadow!, lightView, clear: true, still: true, moving: false);
            _staticKey = stillKey;
            _staticVersion++;
        }

        if (movingKey is not { } mk)
        {
            _shadow = _staticShadow;
            return true;
        }

        var moving = _moving;
        if (mk == _movingKey && ReferenceEquals(_shadow, moving.Map) && moving.StaticVersion == _staticVersion)
        {
            return true;
        }

        if (moving.Map is null || moving.Map.Size != ShadowMapSize)
        {
            moving.StaticVersion = -1;
        }

        if (!Ensure(ref moving.Map))
        {
            return false;
        }

        // Only where the moving casters stand now or stood when the map was last drawn does it
        // differ from the still map.
        var redo = moving.StaticVersion == _staticVersion ? _movingRect.Union(moving.Drawn) : TexelRect.Whole(ShadowMapSize);
        moving.Map!.CopyFrom(_staticShadow!, redo);
        DrawCasters(moving.Map, lightView, clear: false, still: false, moving: true);
        moving.Drawn = _movingRect;
        moving.StaticVersion = _staticVersion;
        _movingKey = mk;
        _shadow = moving.Map;
        return true;
    }

    /// <summary>Makes <paramref name="map"/> at this frame's size; false (and shadows off for good) when the driver cannot.</summary>
    private bool Ensure(ref ShadowMap? map)
    {
        if (map is not null && map.Size == ShadowMapSize)
        {
            return true;
        }

        map?.Dispose();
        map = ShadowMap.Create(ShadowMapSize);
        _staticKey = _movingKey = 0;
        if (map is null)
        {
            ShadowsAvailable = false;
            _shadow = null;
            return false;
        }

        return true;
    }

    private void RestoreViewTarget(int renderWidth, int renderHeight)
    {
        if (_scaled.Active)
        {
            Rlgl.EnableFramebuffer(_scaled.Framebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }

        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    private void DrawCasters(ShadowMap target, ViewMatrices lightView, bool clear, bool still, bool moving)
    {
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Size, target.Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        // Both faces: flat scenery (boards, roofs) has no back to cast from.
        Rlgl.DisableBackfaceCulling();
        _depth.Use();
        _depth.Set("viewProj", lightView.ViewProjection);
        foreach (var batch in _batches.Values)
        {
            if (batch.LastUsedFrame != _frame || batch.Gpu is not { } gpu)
            {
                continue;
            }

            if (still && batch.Shadow.Count > 0)
            {
                gpu.Draw(_instances.Id, batch.ShadowOffset * InstanceBuffer.MatrixBytes, batch.Shadow.Count);
                CountShadowDraw(gpu, batch.Shadow.Count);
            }

            if (moving && batch.MovingShadow.Count > 0)
            {
                gpu.Draw(_instances.Id, batch.MovingShadowOffset * InstanceBuffer.MatrixBytes, batch.MovingShadow.Count);
                CountShadowDraw(gpu, batch.MovingShadow.Count);
            }
        }

        Rlgl.DisableShader();
    }

    private FrameLighting Lighting(RenderSettings settings, ViewMatrices view, Matrix4x4 viewProj, Light? sun, ViewMatrices? lightView, bool shadowDrawn, IReadOnlyList<Light> lights)
    {
        _points.Clear();
        for (int li = 0; li < lights.Count; li++)
        {
            var l = lights[li];
            if (Quality.PointLights && l.type == LightType.Point && l.intensity > 0f && l.range > 0f)
            {
                _points.Add(l);
            }
        }

        if (_points.Count > ShaderSources.MaxPointLights)
        {
            _eye = view.Eye;
            _points.Sort(_nearerPoint);
        }

        int count = Math.Min(_points.Count, ShaderSources.MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            var l = _points[i];
            _pointPosRange[i] = new Vector4(l.transform.position, l.range);
            _pointColor[i] = Rgb(l.color) * l.intensity;
        }

        var lighting = new FrameLighting
        {
            ViewProj = viewProj,
            Eye = view.Eye,
            Ambient = Rgb(settings.ambientLight),
            SunDir = sun is not null ? -sun.transform.forward : Vector3.UnitY,
            SunColor = sun is not null ? Rgb(sun.color) * sun.intensity : Vector3.Zero,
            FogColor = Rgb(settings.fogColor),
            FogDensity = settings.fog ? MathF.Max(settings.fogDensity, 0f) : 0f,
            Shadowed = shadowDrawn && lightView is not null && _shadow is not null,
            PointCount = count,
        };
        if (lighting.Shadowed)
        {
            var lv = lightView!.Value;
            lighting.LightViewProj = lv.ViewProjection;
            lighting.ShadowNormalOffset = 2f / lv.Projection.M11 / _shadow!.Size * 1.5f;
        }

        return lighting;
    }

    private LitFeatures Features(Batch batch)
    {
        var mat = batch.Material;
        var f = mat.mainTexture is not null ? LitFeatures.Textured : LitFeatures.None;
        if (mat.unlit)
        {
            return f | LitFeatures.Unlit;
        }

        // Outside the shadow map's box nothing is shadowed: the cheaper program does.
        if (_lighting.Shadowed && batch.InLightBox)
        {
            f |= LitFeatures.Shadows;
        }

        if (_lighting.PointCount > 0)
        {
            f |= LitFeatures.Points;
        }

        return f;
    }

    /// <summary>Switches to the program for <paramref name="features"/>, compiling it and giving it this frame's lighting when needed.</summary>
    private LitProgram Use(LitFeatures features)
    {
        if (!_lit.TryGetValue(features, out var program))
        {
            var compiled = GpuProgram.Compile(ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
            if (compiled is null)
            {
                _warn($"Lit shader variant {features} did not compile; drawing with the plain one");
                program = _lit[LitFeatures.None];
            }
            else
            {
                program = new LitProgram(compiled);
            }

            _lit[features] = program;
        }

        if (!ReferenceEquals(program, _current))
        {
            program.Program.Use();
            _current = program;
        }

        if (program.FrameSet != _frame)
        {
            program.FrameSet = _frame;
            var p = program.Program;
            var l = _lighting;
            p.Set("viewProj", l.ViewProj);
            p.Set("cameraPos", l.Eye);
            p.Set("ambient", l.Ambient);
            p.Set("sunDir", l.SunDir);
            p.Set("sunColor", l.SunColor);
            p.Set("fogColor", l.FogColor);
            p.Set("fogDensity", l.FogDensity);
            p.Set("viewTint", _programTint.At(0.5f, 0.5f));
            if (features.HasFlag(LitFeatures.Shadows) && _shadow is not null)
            {
                p.Set("lightViewProj", l.LightViewProj);
                p.Set("shadowNormalOffset", l.ShadowNormalOffset);
                p.SetTexture("shadowMap", 1, _shadow.DepthTexture);
            }

            if (features.HasFlag(LitFeatures.Points))
            {
                p.Set("pointCount", l.PointCount);
                p.Set("pointPosRange", _pointPosRange.AsSpan(0, l.PointCount));
                p.Set("pointColor", _pointColor.AsSpan(0, l.PointCount));
            }
        }

        return program;
    }

    private void DrawKept(Batch batch)
    {
        if (Filter.Keeps(batch.Mesh.name, batch.Material.name))
        {
            DrawBatch(batch);
        }
    }

    private void DrawBatch(Batch batch)
    {
        var gpu = batch.Gpu!;
        var features = Features(batch);
        if (!features.HasFlag(LitFeatures.Shadows) || Quality.ShadowsFallOn(upward: false))
        {
            DrawPart(batch, features, MeshPart.All);
            return;
        }

        // Shadows on what faces up only: its triangles look the map up, the rest take the
        // cheaper program, which lights them the same but for the shadow.
        if (gpu.HasUpward)
        {
            DrawPart(batch, features, gpu.HasOther ? MeshPart.Upward : MeshPart.All);
        }

        if (gpu.HasOther)
        {
            DrawPart(batch, features & ~LitFeatures.Shadows, gpu.HasUpward ? MeshPart.Other : MeshPart.All);
        }
    }

    private void DrawPart(Batch batch, LitFeatures features, MeshPart part)
    {
        var gpu = batch.Gpu!;
        var mat = batch.Material;
        var p = Use(features).Program;
        p.Set("matColor", new Vector4(mat.color.r, mat.color.g, mat.color.b, mat.color.a));
        p.Set("matEmission", Rgb(mat.emission));
        if (mat.mainTexture is { } tex)
        {
            p.SetTexture("albedoTex", 0, _textures.Get(tex));
        }

        if (batch.Mirrored)
        {
            Rlgl.SetCullFace(1);
        }

        gpu.Draw(_instances.Id, batch.MainOffset * InstanceBuffer.MatrixBytes, batch.Main.Count, part);
        if (batch.Mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Stats.DrawCalls++;
        if (part != MeshPart.Other)
        {
            // Each batch's geometry counts once, however many draws it takes.
            Stats.Instances += batch.Main.Count;
            CountGeometry(gpu, batch.Main.Count);
        }
    }

    private void CountShadowDraw(GpuMesh gpu, int instances)
    {
        Stats.ShadowDrawCalls++;
        CountGeometry(gpu, instances);
    }

    private void CountGeometry(GpuMesh gpu, int instances)
    {
        Stats.Triangles += (long)gpu.Triangles * instances;
        Stats.Vertices += (long)gpu.Vertices * instances;
    }

    private void DrawSky(RenderSettings settings, ViewMatrices view, Matrix4x4 viewProj, Light? sun)
    {
        float rotation = settings.skybox?.GetFloat("_Rotation") ?? 0f;
        var turn = Rotation.Euler(0f, rotation, 0f);
        var toSun = sun is not null ? -sun.transform.forward : Vector3.Normalize(new Vector3(0f, 0.15f, 1f));
        toSun = Vector3.Normalize(Vector3.Transform(toSun, turn));
        var sunColour = sun is not null ? Rgb(sun.color) * MathF.Min(sun.intensity, 1.5f) : new Vector3(1f, 0.85f, 0.6f);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _sky.Use();
        _sky.Set("viewProj", viewProj);
        _sky.Set("skyFromWorld", Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(turn)));
        _sky.Set("cameraPos", view.Eye);
        _sky.Set("skyTop", Rgb(settings.skyTop));
        _sky.Set("skyHorizon", Rgb(settings.skyHorizon));
        _sky.Set("skyBottom", Rgb(settings.skyBottom));
        _sky.Set("sunDir", toSun);
        _sky.Set("sunColor", sunColour);
        _sky.Set("fogColor", Rgb(settings.fogColor));
        _sky.Set("fogAmount", settings.fog ? 1f : 0f);
        _sky.Set("viewTint", _programTint.At(0.5f, 0.5f));
        _sky.Set("skyRim", SkyDome.VisibleRim(settings.groundReach, view.Eye));
        _sky.SetTexture("clouds", 0, _cloudTexture);
        _skyDome.Draw(_instances.Id, 0, 1);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _current = null;
        Stats.DrawCalls++;
        CountGeometry(_skyDome, 1);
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

        _staleBatches.Clear();
        foreach (var (key, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame > 300)
            {
                _staleBatches.Add(key);
            }
        }

        foreach (var key in _staleBatches)
        {
            if (_batches.Remove(key, out var batch))
            {
                batch.Release();
                _spareBatches.Push(batch);
            }
        }

        _goneCasters.Clear();
        foreach (var (caster, state) in _casters)
        {
            if (_frame - state.Seen > 300)
            {
                _goneCasters.Add(caster);
            }
        }

        foreach (var caster in _goneCasters)
        {
            if (_casters.Remove(caster, out var state))
            {
                state.Reset();
                _spareCasters.Push(state);
            }
        }
    }

    private static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class LitProgram
    {
        public LitProgram(GpuProgram program) => Program = program;

        public GpuProgram Program { get; }

        /// <summary>The frame whose lighting the program holds.</summary>
        public int FrameSet { get; set; } = -1;
    }

    /// <summary>Leaves out what would stand smaller on screen than the quality level's smallest radius.</summary>
    private struct FrameLighting
    {
        public Matrix4x4 ViewProj;
        public Vector3 Eye;
        public Vector3 Ambient;
        public Vector3 SunDir;
        public Vector3 SunColor;
        public Vector3 FogColor;
        public float FogDensity;
        public bool Shadowed;
        public Matrix4x4 LightViewProj;
        public float ShadowNormalOffset;
        public int PointCount;
    }

    /// <summary>The map the moving casters are drawn into, and what it was last drawn from.</summary>
    private sealed class MovingShadow
    {
        public ShadowMap? Map;

        /// <summary>The still map's version this one was copied from; -1 before the first copy.</summary>
        public int StaticVersion = -1;

        /// <summary>Where the moving casters were drawn into it.</summary>
        public TexelRect Drawn;
    }

    private sealed class CasterState
    {
        public int Version { get; set; } = -1;

        public int MeshVersion { get; set; } = -1;

        public EngineMesh? Mesh { get; set; }

        public int StillSince { get; set; }

        public int Seen { get; set; }

        public void Reset()
        {
            Version = -1;
            MeshVersion = -1;
            Mesh = null;
            StillSince = 0;
            Seen = 0;
        }
    }

    private sealed class Batch
    {
        public EngineMesh Mesh { get; private set; } = null!;

        public EngineMaterial Material { get; private set; } = null!;

        public bool Mirrored { get; private set; }

        public void Reset(EngineMesh mesh, EngineMaterial material, bool mirrored)
        {
            Mesh = mesh;
            Material = material;
            Mirrored = mirrored;
        }

        /// <summary>Lets go of the mesh, material and instances; the lists keep their room.</summary>
        public void Release()
        {
            Mesh = null!;
            Material = null!;
            Gpu = null;
            Main.Clear();
            MainDistance.Clear();
            Shadow.Clear();
            MovingShadow.Clear();
        }

        public GpuMesh? Gpu { get; set; }

        public List<Matrix4x4> Main { get; } = new();

        /// <summary>Sort distance of each of <see cref="Main"/>, negated for see-through batches.</summary>
        public List<float> MainDistance { get; } = new();

        /// <summary>Shadow casters that stand still.</summary>
        public List<Matrix4x4> Shadow { get; } = new();

        public List<Matrix4x4> MovingShadow { get; } = new();

        public int MainOffset { get; set; }

        public int ShadowOffset { get; set; }

        public int MovingShadowOffset { get; set; }

        public int LastUsedFrame { get; set; }

        /// <summary>Opaque: nearest instance surface, ground-like batches pushed last; see-through: farthest centre.</summary>
        public float SortKey { get; set; }

        public bool Transparent { get; set; }

        public bool Big { get; set; }

        /// <summary>Whether any drawn instance stands in the sun's shadow box this frame.</summary>
        public bool InLightBox { get; set; }
    }
}
