using System.Numerics;
using Raylib_cs;
using Zariven.Engine;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Draws plain opaque copies with their vertex work done on the CPU's cores (<see cref="WorldVertices"/>),
/// for a software GL driver: copies are queued in drawing order, shaded and culled in parallel, and
/// what can show reaches GL already in clip space, through a program that passes it on. The
/// triangles wholly in view go in one draw and those the driver must clip in another, so the first
/// never take its clipping path. Meshes drawn here are never uploaded: the stage keeps its own
/// copies (<see cref="CpuMesh"/>). Nothing is allocated per frame once the arrays have grown to the scene.
/// </summary>
internal sealed unsafe class CpuVertexStage : IDisposable
{
    // Source vertices a part of the frame takes at most, each part but the last handed to the
    // rasteriser once drawn: small enough that its threads fill pixels while the rest is sent (at
    // top speed 8 000–12 000 measured alike, 4 000 and 18 000 slower), and within 16-bit indices.
    private const int ChunkVertices = 12_000;
    // One index short of what 16 bits reach: the last value marks a vertex no kept triangle uses.
    private const int MaxMeshVertices = ushort.MaxValue;
    private const ushort Unused = ushort.MaxValue;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private const string PassVertex = """
        #version 330
        in vec4 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;

        void main()
        {
            gl_Position = vertexPosition;
            fragColor = vertexColor;
        }
        """;

    private readonly VertexWorkers _workers;
    private readonly Action<int> _shadeCopy;
    private readonly Shader _program;
    private readonly uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;

    private readonly MeshCopies<CpuMesh> _meshes = new(CpuMesh.From, free: null, expectedMeshes: 256);
    // Sized for a run at top speed (at most ~51 K vertices and ~98 K indices a frame in ten minutes), so they do not grow mid-run.
    private Job[] _jobs = new Job[128];
    private int _jobCount;
    private WorldVertices.Shaded[] _shaded = new WorldVertices.Shaded[56 * 1024];
    private ushort[] _used = new ushort[56 * 1024];
    private ushort[] _kept = new ushort[108 * 1024];
    private int _vertexTotal;
    private int _indexTotal;
    private ushort[] _uploadIndices = new ushort[3 * ChunkVertices];
    private WorldVertices.FrameLight _frame;
    private Vector2 _halfViewport;
    private readonly bool _oneSampleAPixel;

    /// <param name="helpers">Threads that work vertices out besides the caller's.</param>
    /// <param name="oneSampleAPixel">The window has no multisampling, so a triangle that holds no pixel centre shows nothing.</param>
    public CpuVertexStage(int helpers, bool oneSampleAPixel)
    {
        _oneSampleAPixel = oneSampleAPixel;
        _workers = new VertexWorkers(helpers);
        _shadeCopy = ShadeCopy;
        _program = Raylib.LoadShaderFromMemory(PassVertex, WorldShaderSource.PlainFragment);
        if (!Raylib.IsShaderValid(_program))
            throw new InvalidOperationException("The pass-through program did not compile; the GL driver's log above says why.");
        _vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>Draw calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles handed to GL since <see cref="BeginFrame"/>: those that can show.</summary>
    public int TrianglesToGl { get; private set; }

    /// <summary>Meshes copied for the CPU so far, copied again ones included.</summary>
    public int MeshesMade => _meshes.Made;

    /// <summary>Whether opaque copies in <paramref name="material"/> are drawn here: plain and one-sided ones are.</summary>
    public static bool Draws(Zariven.Engine.Material material) => material.MainTexture is null && !material.DoubleSided;

    /// <summary>Whether <paramref name="item"/> can be drawn here: in such a material, and with a mesh the CPU has or can copy.</summary>
    public bool CanDraw(in DrawItem item) => CanDraw(item.Material, item.Mesh);

    /// <summary>Whether opaque copies of <paramref name="mesh"/> in <paramref name="material"/> can be drawn here.</summary>
    public bool CanDraw(Zariven.Engine.Material material, Zariven.Engine.Mesh mesh) =>
        Draws(material) && mesh.VertexCount <= MaxMeshVertices && _meshes.Has(mesh);

    /// <summary>Makes the CPU's copy of <paramref name="mesh"/> now (at a scene's load), rather than when first drawn.</summary>
    public void Preload(Zariven.Engine.Mesh mesh) => _meshes.Get(mesh);

    /// <summary>Forgets the copies of meshes not drawn in the last <paramref name="frames"/> frames: after a scene change.</summary>
    public void EvictUnused(long frames) => _meshes.EvictUnused(frames);

    /// <summary>Starts a frame with its camera and light, drawn into a viewport of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void BeginFrame(in WorldVertices.FrameLight frame, int width, int height)
    {
        _meshes.BeginFrame();
        _frame = frame;
        // With several samples a pixel, a triangle between pixel centres can still show.
        _halfViewport = _oneSampleAPixel ? new Vector2(width, height) * 0.5f : Vector2.Zero;
        _jobCount = 0;
        _vertexTotal = 0;
        _indexTotal = 0;
        DrawCalls = 0;
        TrianglesToGl = 0;
    }

    /// <summary>Queues one copy of <paramref name="mesh"/>; it is drawn, in queue order, by the next <see cref="Draw"/>.</summary>
    public void Add(Zariven.Engine.Mesh mesh, in WorldVertices.Copy copy)
    {
        var cpu = _meshes.Get(mesh);
        if (_jobCount == _jobs.Length)
            Array.Resize(ref _jobs, _jobs.Length * 2);
        _jobs[_jobCount++] = new Job(cpu, copy, _vertexTotal, _indexTotal);
        _vertexTotal += cpu.VertexCount;
        _indexTotal += cpu.Indices.Length;
    }

    /// <summary>Shades, culls and draws every queued copy, then empties the queue.</summary>
    public void Draw()
    {
        if (_jobCount == 0)
            return;
        Grow(ref _shaded, _vertexTotal);
        Grow(ref _used, _vertexTotal);
        Grow(ref _kept, _indexTotal);
        _workers.Start(_jobCount, _shadeCopy);
        try
        {
            Rlgl.EnableShader(_program.Id);
            Rlgl.EnableVertexArray(_vertexArray);
            // Each part is drawn as soon as its copies are done, while the helpers go on with the next.
            for (var first = 0; first < _jobCount;)
            {
                var end = first;
                var vertices = 0;
                while (end < _jobCount && (end == first || vertices + _jobs[end].Mesh.VertexCount <= ChunkVertices))
                {
                    vertices += _jobs[end].Mesh.VertexCount;
                    _workers.WaitFor(end++);
                }
                Submit(first, end);
                first = end;
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
        }
        finally
        {
            _workers.Finish();
        }
        _jobCount = 0;
        _vertexTotal = 0;
        _indexTotal = 0;
    }

    public void Dispose()
    {
        _workers.Dispose();
        Raylib.UnloadShader(_program);
        if (_vertexBuffer != 0)
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
        if (_indexBuffer != 0)
            Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }

    // On a helper: places one copy's vertices in clip space in its own stretch of the arrays, keeps
    // the triangles that can show, then lights and packs to the front of the stretch only the
    // vertices those use (about half: lighting is most of a vertex's cost). Triangles wholly in
    // view go to the front of the copy's stretch of indices, those to clip to its back, backwards.
    private void ShadeCopy(int index)
    {
        ref var job = ref _jobs[index];
        var mesh = job.Mesh;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var shaded = _shaded.AsSpan(job.VertexStart, positions.Length);
        var used = _used.AsSpan(job.VertexStart, positions.Length);
        for (var v = 0; v < shaded.Length; v++)
        {
            shaded[v].Clip = WorldVertices.Place(_frame, job.Copy, positions[v]);
            used[v] = Unused;
        }

        var kept = _kept.AsSpan(job.IndexStart, indices.Length);
        int inside = 0, clipped = kept.Length;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var fate = WorldVertices.Classify(shaded[a].Clip, shaded[b].Clip, shaded[c].Clip, _halfViewport);
            if (fate == WorldVertices.Fate.Dropped)
                continue;
            if (fate == WorldVertices.Fate.Inside)
            {
                kept[inside++] = (ushort)a;
                kept[inside++] = (ushort)b;
                kept[inside++] = (ushort)c;
            }
            else
            {
                kept[--clipped] = (ushort)c;
                kept[--clipped] = (ushort)b;
                kept[--clipped] = (ushort)a;
            }
            used[a] = used[b] = used[c] = 0;
        }

        // Vertices share normals (about seven to each over a run's meshes), and the light hangs on the
        // normal alone: it is worked out once for each.
        var normals = mesh.Normals;
        var light = LightScratch(normals.Length);
        for (var n = 0; n < normals.Length; n++)
            light[n] = WorldVertices.LightFor(_frame, job.Copy, normals[n]);
        var normalOf = mesh.NormalOf;
        var colors = mesh.Colors;
        var vertices = 0;
        for (var v = 0; v < shaded.Length; v++)
        {
            if (used[v] == Unused)
                continue;
            used[v] = (ushort)vertices;
            shaded[vertices++] = new WorldVertices.Shaded
            {
                Clip = shaded[v].Clip,
                Color = WorldVertices.Color(job.Copy, positions[v], light[normalOf[v]], colors[v]),
            };
        }
        for (var i = 0; i < inside; i++)
            kept[i] = used[kept[i]];
        for (var i = clipped; i < kept.Length; i++)
            kept[i] = used[kept[i]];
        job.Kept = vertices;
        job.Inside = inside;
        job.Clipped = kept.Length - clipped;
    }

    // Each thread's own room for a copy's light by normal, grown to the most a mesh has.
    [ThreadStatic]
    private static Vector3[]? t_light;

    private static Span<Vector3> LightScratch(int normals)
    {
        if (t_light is null || t_light.Length < normals)
            t_light = new Vector3[Math.Max(normals, 1024)];
        return t_light.AsSpan(0, normals);
    }

    // Gathers the kept vertices of jobs [first, end) into one run at the first job's stretch (each
    // moves down, never onto a later one's), and their triangles in order, then draws them.
    private void Submit(int first, int end)
    {
        int vertices = 0, insideTotal = 0, clippedTotal = 0;
        for (var j = first; j < end; j++)
        {
            vertices += _jobs[j].Kept;
            insideTotal += _jobs[j].Inside;
            clippedTotal += _jobs[j].Clipped;
        }
        if (insideTotal + clippedTotal == 0)
            return;
        Grow(ref _uploadIndices, insideTotal + clippedTotal);
        var start = _jobs[first].VertexStart;
        int at = 0, insideAt = 0, clippedAt = insideTotal;
        for (var j = first; j < end; j++)
        {
            ref readonly var job = ref _jobs[j];
            Array.Copy(_shaded, job.VertexStart, _shaded, start + at, job.Kept);
            for (var i = 0; i < job.Inside; i++)
                _uploadIndices[insideAt++] = (ushort)(_kept[job.IndexStart + i] + at);
            // The clipped ones run backwards from the stretch's end: read so, they come in order.
            var last = job.IndexStart + job.Mesh.Indices.Length - 1;
            for (var i = 0; i < job.Clipped; i += 3)
            {
                _uploadIndices[clippedAt++] = (ushort)(_kept[last - i - 2] + at);
                _uploadIndices[clippedAt++] = (ushort)(_kept[last - i - 1] + at);
                _uploadIndices[clippedAt++] = (ushort)(_kept[last - i] + at);
            }
            at += job.Kept;
        }

        EnsureBuffers(vertices, insideTotal + clippedTotal);
        fixed (WorldVertices.Shaded* data = &_shaded[start])
            Rlgl.UpdateVertexBuffer(_vertexBuffer, data, vertices * sizeof(WorldVertices.Shaded), 0);
        fixed (ushort* data = _uploadIndices)
            Rlgl.UpdateVertexBufferElements(_indexBuffer, data, (insideTotal + clippedTotal) * sizeof(ushort), 0);
        if (insideTotal > 0)
        {
            Rlgl.DrawVertexArrayElements(0, insideTotal, null);
            DrawCalls++;
        }
        if (clippedTotal > 0)
        {
            Rlgl.DrawVertexArrayElements(insideTotal, clippedTotal, null);
            DrawCalls++;
        }
        TrianglesToGl += (insideTotal + clippedTotal) / 3;
        // The last part goes with what is drawn next (the sky): two hand-offs in a row cost more
        // than the little filling they would let start early.
        if (end < _jobCount)
            RasterHandOff.Now();
        else
            RasterHandOff.Submitted(vertices);
    }

    // GL buffers big enough for a draw, made anew (and pointed to by the vertex array) when one outgrows them.
    private void EnsureBuffers(int vertices, int indices)
    {
        if (vertices > _vertexCapacity)
        {
            if (_vertexBuffer != 0)
                Rlgl.UnloadVertexBuffer(_vertexBuffer);
            _vertexCapacity = Math.Max(vertices, _vertexCapacity * 3 / 2);
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * sizeof(WorldVertices.Shaded), true);
            var stride = sizeof(WorldVertices.Shaded);
            var position = (uint)Raylib.GetShaderLocationAttrib(_program, "vertexPosition");
            var color = (uint)Raylib.GetShaderLocationAttrib(_program, "vertexColor");
            Rlgl.SetVertexAttribute(position, 4, GlFloat, false, stride, 0);
            Rlgl.EnableVertexAttribute(position);
            Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, stride, 16);
            Rlgl.EnableVertexAttribute(color);
        }
        if (indices > _indexCapacity)
        {
            if (_indexBuffer != 0)
                Rlgl.UnloadVertexBuffer(_indexBuffer);
            _indexCapacity = Math.Max(indices, _indexCapacity * 3 / 2);
            _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        }
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
            Array.Resize(ref array, Math.Max(count, array.Length * 3 / 2));
    }

    private struct Job(CpuMesh mesh, WorldVertices.Copy copy, int vertexStart, int indexStart)
    {
        public readonly CpuMesh Mesh = mesh;
        public readonly WorldVertices.Copy Copy = copy;
        public readonly int VertexStart = vertexStart;
        public readonly int IndexStart = indexStart;
        public int Kept;
        public int Inside;
        public int Clipped;
    }
}
