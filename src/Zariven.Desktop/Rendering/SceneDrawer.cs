using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zariven.Engine;
using RlMaterial = Raylib_cs.Material;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Draws the world of one frame through the main camera: opaque parts front to back, then the
/// sky where nothing was drawn (so a software renderer does not shade those pixels twice), then
/// transparent parts back to front. Everything is placed relative to the camera before it reaches
/// the GPU, so a run far from the origin does not jitter.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    // A low warm sun behind the camera's right shoulder, for scenes without a light of their own.
    private static readonly Vector3 DefaultTowardsSun = Vector3.Normalize(new Vector3(0.55f, 0.42f, -0.72f));
    private static readonly Vector3 DefaultSunColor = new(1.00f, 0.80f, 0.58f);
    private static readonly Vector3 DefaultAmbientSky = new(0.44f, 0.50f, 0.64f);
    private static readonly Vector3 DefaultAmbientGround = new(0.46f, 0.35f, 0.27f);

    private readonly RenderList _list = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly WorldShader _plain = new(textured: false);
    private readonly WorldShader _textured = new(textured: true);
    private readonly Raylib_cs.Texture2D _white;
    private RlMaterial _material;

    public SceneDrawer(TextureCache textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _plain.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Draw calls of the last frame: meshes plus the sky, whose rectangles raylib sends in one batch.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Vertices of the meshes drawn in the last frame: what a software renderer's time follows.</summary>
    public int Vertices { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent gathering its draw list.</summary>
    public long ListTicks { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        _meshes.BeginFrame();
        var aspect = width / (float)Math.Max(height, 1);
        var started = Stopwatch.GetTimestamp();
        var hasCamera = _list.Collect(runtime, aspect);
        ListTicks = Stopwatch.GetTimestamp() - started;
        DrawCalls = 0;
        Triangles = 0;
        Vertices = 0;
        if (!hasCamera)
        {
            DrawCalls += SkyBatches(SkyDrawer.Draw(null, width, height));
            return;
        }

        var camera = _list.Camera!;
        SetLight(runtime);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginCamera(camera);
        var opaque = _list.Opaque;
        for (var i = 0; i < opaque.Length; i++)
            DrawItem(opaque[i], camera.FarClipPlane);
        Raylib.EndMode3D();

        // raylib draws 2D at the far end of the depth range, so with the depth test on the sky fills only what is still clear.
        Rlgl.EnableDepthTest();
        DrawCalls += SkyBatches(SkyDrawer.Draw(camera, width, height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();

        var transparent = _list.Transparent;
        if (transparent.Length == 0)
            return;
        BeginCamera(camera);
        Rlgl.DisableDepthMask();
        var additive = false;
        for (var i = 0; i < transparent.Length; i++)
        {
            var item = transparent[i];
            if (item.Material.Additive != additive)
            {
                // A blend change ends raylib's batch; glows are few and mostly drawn together.
                additive = item.Material.Additive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            DrawItem(item, camera.FarClipPlane);
        }
        if (additive)
            Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// After a scene load: frees GPU meshes not drawn for a while and uploads every mesh and texture
    /// of the new scene now, so nothing uploads (and stalls a frame) when it first comes into view.
    /// </summary>
    public void OnSceneLoaded(Runtime runtime)
    {
        _meshes.EvictUnused(120);
        _list.Reserve(runtime);
        var batches = runtime.Registry<StaticGeometry>();
        for (var i = 0; i < batches.Count; i++)
        {
            var parts = batches[i].Parts;
            for (var p = 0; p < parts.Count; p++)
                Preload(parts[p]);
        }
        var renderers = runtime.Registry<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsStatic)
                continue;
            for (var p = 0; p < renderer.PartCount; p++)
                Preload(renderer.GetPart(p));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _plain.Dispose();
        _textured.Dispose();
        // Only the maps array is ours: the shader and the default texture are freed elsewhere.
        Raylib.MemFree(_material.Maps);
    }

    private void Preload(MeshPart part)
    {
        _meshes.Get(part.Mesh);
        if (part.Material.MainTexture is { } texture)
            _textures.Get(texture);
    }

    private static void BeginCamera(Camera camera)
    {
        var view = camera.Transform;
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Vector3.Zero,
            Target = GlFrame.ToGl(view.Forward),
            Up = GlFrame.ToGl(view.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
    }

    private void SetLight(Runtime runtime)
    {
        var light = Light.FirstOf(runtime);
        var (towardsSun, sun, sky, ground) = light is null
            ? (DefaultTowardsSun, DefaultSunColor, DefaultAmbientSky, DefaultAmbientGround)
            : (-light.Transform.Forward, Rgb(light.Color * light.Intensity), Rgb(light.AmbientSkyColor), Rgb(light.AmbientGroundColor));
        _plain.SetLight(towardsSun, sun, sky, ground);
        _textured.SetLight(towardsSun, sun, sky, ground);
    }

    private static Vector3 Rgb(Zariven.Engine.Color color) => new(color.R, color.G, color.B);

    private void DrawItem(in Zariven.Engine.DrawItem item, float far)
    {
        var material = item.Material;
        var shader = material.MainTexture is null ? _plain : _textured;
        shader.UseMaterial(material, far);
        _material.Shader = shader.Shader;
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = item.ColorInVertices ? Raylib_cs.Color.White : GlFrame.ToRaylib(material.Color);
        map.Texture = material.MainTexture is { } texture ? _textures.Get(texture) : _white;
        var gpu = _meshes.Get(item.Mesh);
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu, _material, GlFrame.ToRaylibModel(item.Model));
        if (material.DoubleSided)
            Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
        Vertices += item.Mesh.VertexCount;
    }

    // The sky's gradient rectangles share raylib's shape texture, so they reach GL as one draw.
    private static int SkyBatches(int rectangles) => rectangles > 0 ? 1 : 0;
}
