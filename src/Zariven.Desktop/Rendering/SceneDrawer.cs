using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Draws the world of one frame through the main camera: opaque parts front to back, then the
/// sky where nothing was drawn (so a software renderer does not shade those pixels twice), then
/// transparent parts back to front. Opaque parts and the sky go without blending: their alpha is 1,
/// so blending would give the same pixels, at the cost of reading each one back first. Copies of
/// one mesh in one material go in one instanced draw (<see cref="DrawBatches"/> says which).
/// Everything is placed relative to the camera before it reaches the GPU, so a run far from the
/// origin does not jitter.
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
    private readonly DrawBatches _opaqueBatches = new();
    private readonly DrawBatches _transparentBatches = new();
    private readonly InstanceBuffer _copies = new();
    private readonly CpuVertexStage? _cpuVertices;
    private readonly List<GameObject> _waiting = new();
    private readonly List<StaticGeometry> _waitingGeometry = new();
    private readonly List<MeshRenderer> _waitingRenderers = new();
    private Matrix4x4 _view;

    /// <param name="cpuVertices">Draws plain opaque copies with their vertex work on the CPU (for a software GL driver); null leaves all of it to GL.</param>
    public SceneDrawer(TextureCache textures, CpuVertexStage? cpuVertices)
    {
        _textures = textures;
        _cpuVertices = cpuVertices;
    }

    /// <summary>Draw calls of the last frame: instanced mesh batches plus the sky, whose rectangles raylib sends in one batch.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Vertices of the meshes drawn in the last frame: what a software renderer's time follows.</summary>
    public int Vertices { get; private set; }

    /// <summary>Triangles handed to GL in the last frame: all of those drawn by GL's own vertex work, only those that can show of the rest.</summary>
    public int TrianglesToGl { get; private set; }

    /// <summary>Meshes uploaded or copied for the CPU in the last frame: none once a scene is loaded, if its load readied all it shows.</summary>
    public int MeshesMade { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent gathering its draw list.</summary>
    public long ListTicks { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        var madeBefore = MadeSoFar;
        DrawWorld(runtime, width, height);
        MeshesMade = MadeSoFar - madeBefore;
    }

    private int MadeSoFar => _meshes.Made + (_cpuVertices?.MeshesMade ?? 0);

    private void DrawWorld(Runtime runtime, int width, int height)
    {
        _meshes.BeginFrame();
        var aspect = width / (float)Math.Max(height, 1);
        var started = Stopwatch.GetTimestamp();
        var hasCamera = _list.Collect(runtime, aspect);
        ListTicks = Stopwatch.GetTimestamp() - started;
        DrawCalls = 0;
        Triangles = 0;
        Vertices = 0;
        TrianglesToGl = 0;
        if (!hasCamera)
        {
            DrawSky(null, width, height);
            return;
        }

        var camera = _list.Camera!;
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginCamera(camera);
        // raylib's view and projection, so the picture is the one its own mesh drawing made.
        _view = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        var projection = Rlgl.GetMatrixProjection();
        SetFrame(runtime, new Vector4(projection.M11, projection.M22, projection.M33, projection.M34), width, height);
        var opaque = _list.Opaque;
        var transparent = _list.Transparent;
        _opaqueBatches.Gather(opaque, neighboursOnly: false);
        _transparentBatches.Gather(transparent, neighboursOnly: true);
        var transparentFrom = Place(opaque, _opaqueBatches.Order, 0);
        _copies.Upload(Place(transparent, _transparentBatches.Order, transparentFrom));

        var batches = _opaqueBatches.Batches;
        Rlgl.DisableColorBlend();
        for (var b = 0; b < batches.Length; b++)
        {
            if (_cpuVertices is not null && _cpuVertices.CanDraw(opaque[_opaqueBatches.Order[batches[b].First]]))
            {
                Queue(opaque, _opaqueBatches.Order, batches[b], camera.FarClipPlane);
                continue;
            }
            // What is queued goes first: the order of draws decides between surfaces at one depth.
            _cpuVertices?.Draw();
            DrawBatch(opaque, _opaqueBatches.Order, batches[b], 0, camera.FarClipPlane);
        }
        if (_cpuVertices is not null)
        {
            _cpuVertices.Draw();
            DrawCalls += _cpuVertices.DrawCalls;
            TrianglesToGl += _cpuVertices.TrianglesToGl;
        }
        EndBatches();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();

        // raylib draws 2D at the far end of the depth range, so with the depth test on the sky fills only what is still clear.
        Rlgl.EnableDepthTest();
        DrawSky(camera, width, height);
        Rlgl.DisableDepthTest();
        RasterHandOff.Now();

        if (transparent.Length == 0)
            return;
        BeginCamera(camera);
        Rlgl.DisableDepthMask();
        var additive = false;
        batches = _transparentBatches.Batches;
        for (var b = 0; b < batches.Length; b++)
        {
            var material = transparent[_transparentBatches.Order[batches[b].First]].Material;
            if (material.Additive != additive)
            {
                additive = material.Additive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            DrawBatch(transparent, _transparentBatches.Order, batches[b], transparentFrom, camera.FarClipPlane);
        }
        EndBatches();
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
        _cpuVertices?.EvictUnused(120);
        _list.Reserve(runtime);
        var count = 0;
        var batches = runtime.Registry<StaticGeometry>();
        for (var i = 0; i < batches.Count; i++)
            count += Preload(batches[i]);
        var renderers = runtime.Registry<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
            count += Preload(renderers[i]);
        _copies.Reserve(count);
        PreloadWaitingCopies(runtime);
    }

    // Copies kept to be made over later (road pieces, pickups, effects) are not in the scene yet, but
    // what they show is: made ready now, their first showing neither uploads nor allocates.
    private void PreloadWaitingCopies(Runtime runtime)
    {
        runtime.CollectWaitingCopies(_waiting);
        foreach (var copy in _waiting)
        {
            copy.GetComponentsInChildren(_waitingGeometry, includeInactive: true);
            foreach (var geometry in _waitingGeometry)
                Preload(geometry);
            _waitingGeometry.Clear();
            copy.GetComponentsInChildren(_waitingRenderers, includeInactive: true);
            foreach (var renderer in _waitingRenderers)
                Preload(renderer);
            _waitingRenderers.Clear();
        }
        _waiting.Clear();
    }

    private int Preload(StaticGeometry geometry)
    {
        var parts = geometry.Parts;
        for (var p = 0; p < parts.Count; p++)
            Preload(parts[p]);
        return parts.Count;
    }

    private int Preload(MeshRenderer renderer)
    {
        // A static renderer's parts are drawn from its baked geometry.
        if (renderer.IsStatic)
            return 0;
        for (var p = 0; p < renderer.PartCount; p++)
            Preload(renderer.GetPart(p));
        return renderer.PartCount;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _plain.Dispose();
        _textured.Dispose();
        _copies.Dispose();
    }

    private void Preload(MeshPart part)
    {
        if (_cpuVertices is not null && !part.Material.Transparent && _cpuVertices.CanDraw(part.Material, part.Mesh))
            _cpuVertices.Preload(part.Mesh);
        else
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

    private void SetFrame(Runtime runtime, Vector4 projection, int width, int height)
    {
        var light = Light.FirstOf(runtime);
        var (towardsSun, sun, sky, ground) = light is null
            ? (DefaultTowardsSun, DefaultSunColor, DefaultAmbientSky, DefaultAmbientGround)
            : (-light.Transform.Forward, Rgb(light.Color * light.Intensity), Rgb(light.AmbientSkyColor), Rgb(light.AmbientGroundColor));
        var frame = new WorldVertices.FrameLight(projection, WorldShader.TowardsSunInView(towardsSun, _view), WorldShader.UpInView(_view), sun, sky, ground);
        _plain.SetFrame(frame);
        _textured.SetFrame(frame);
        _cpuVertices?.BeginFrame(frame, width, height);
    }

    private static Vector3 Rgb(Zariven.Engine.Color color) => new(color.R, color.G, color.B);

    // In steps of 1/255, as raylib's material colour was.
    private static Vector4 Tint(Zariven.Engine.Color color)
    {
        var rgba = GlFrame.ToRaylib(color);
        return new Vector4(rgba.R, rgba.G, rgba.B, rgba.A) / 255f;
    }

    /// <summary>Fills the copies of <paramref name="items"/> in batch order from <paramref name="first"/>; returns the end.</summary>
    private int Place(ReadOnlySpan<Zariven.Engine.DrawItem> items, ReadOnlySpan<int> order, int first)
    {
        for (var i = 0; i < order.Length; i++)
        {
            // The engine's model matrix in the mirrored GL frame the meshes were uploaded in, then into view axes.
            var model = GlFrame.Mirror * items[order[i]].Model * GlFrame.Mirror;
            _copies.Set(first + i, model * _view);
        }
        return first + order.Length;
    }

    // Hands a batch's copies, placed as for its instanced draw, to the CPU's vertex stage, counted as DrawBatch counts them.
    private void Queue(ReadOnlySpan<Zariven.Engine.DrawItem> items, ReadOnlySpan<int> order, DrawBatch batch, float far)
    {
        var item = items[order[batch.First]];
        var shading = MaterialShading.Of(item.Material, far);
        var tint = item.ColorInVertices ? Vector4.One : Tint(item.Material.Color);
        for (var k = 0; k < batch.Count; k++)
            _cpuVertices!.Add(item.Mesh, new WorldVertices.Copy(_copies.At(batch.First + k), tint, shading));
        Triangles += item.Mesh.TriangleCount * batch.Count;
        Vertices += item.Mesh.VertexCount * batch.Count;
    }

    private void DrawBatch(ReadOnlySpan<Zariven.Engine.DrawItem> items, ReadOnlySpan<int> order, DrawBatch batch, int firstCopy, float far)
    {
        var item = items[order[batch.First]];
        var material = item.Material;
        var gpu = _meshes.Get(item.Mesh);
        var shader = material.MainTexture is null ? _plain : _textured;
        shader.UseMaterial(material, far);
        shader.UseTint(item.ColorInVertices ? Vector4.One : Tint(material.Color));
        Rlgl.EnableShader(shader.Shader.Id);
        if (material.MainTexture is { } texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_textures.Get(texture).Id);
        }
        Rlgl.EnableVertexArray(gpu.VaoId);
        _copies.Bind(shader.InstanceLocations, firstCopy + batch.First);
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, batch.Count);
        if (material.DoubleSided)
            Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount * batch.Count;
        TrianglesToGl += item.Mesh.TriangleCount * batch.Count;
        var vertices = item.Mesh.VertexCount * batch.Count;
        Vertices += vertices;
        RasterHandOff.Submitted(vertices);
    }

    // Leaves GL as raylib's own batch expects it.
    private static void EndBatches()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawSky(Camera? camera, int width, int height)
    {
        Rlgl.DisableColorBlend();
        // The sky's gradient rectangles share raylib's shape texture, so they reach GL as one draw.
        if (SkyDrawer.Draw(camera, width, height) > 0)
            DrawCalls++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
