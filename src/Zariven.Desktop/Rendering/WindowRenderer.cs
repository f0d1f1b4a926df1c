using System.Diagnostics;
using Raylib_cs;
using Zariven.Desktop.Ui;
using Zariven.Engine;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// The engine's render backend in the window: each frame the world through the main camera, then
/// the canvases over it, then (when asked) a screenshot of the finished picture, then the swap.
/// </summary>
internal sealed class WindowRenderer : IRenderBackend
{
    private readonly TextureCache _textures = new();
    private readonly SceneDrawer _scene;
    private readonly UiDrawer _ui;
    private readonly EdgeSmoothing? _smoothing;
    private readonly CpuVertexStage? _cpuVertices;

    /// <param name="smoothEdges">Soften the world's stair-stepped edges with a post pass.</param>
    /// <param name="cpuVertices">
    /// Work the world's plain opaque vertices out on the CPU's cores; null chooses: yes on a
    /// software GL driver, whose own vertex work runs on one thread, no on a GPU.
    /// </param>
    /// <param name="multisampled">The window was opened with multisampling.</param>
    public WindowRenderer(string fontDirectory, bool smoothEdges, bool? cpuVertices = null, bool multisampled = false)
    {
        if (cpuVertices ?? GlDriver.IsSoftware(GlDriver.RendererName()))
            _cpuVertices = new CpuVertexStage(VertexWorkers.HelpersFor(Environment.ProcessorCount), oneSampleAPixel: !multisampled);
        _scene = new SceneDrawer(_textures, _cpuVertices);
        _ui = new UiDrawer(new UiFont(fontDirectory), _textures);
        if (smoothEdges)
            _smoothing = new EdgeSmoothing();
    }

    /// <summary>Draw calls of the last frame, world and UI together.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the world's meshes drawn in the last frame.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>Vertices of the world's meshes drawn in the last frame.</summary>
    public int Vertices => _scene.Vertices;

    /// <summary>Triangles of the world handed to GL in the last frame (through the CPU's vertex stage, only those that can show).</summary>
    public int TrianglesToGl => _scene.TrianglesToGl;

    /// <summary>Meshes of the world uploaded or copied for the CPU in the last frame.</summary>
    public int MeshesMade => _scene.MeshesMade;

    /// <summary>Stopwatch ticks of the last frame: gathering the draw list, handing world and UI to GL, and the swap.</summary>
    public (long List, long Submit, long Present) LastTicks { get; private set; }

    /// <summary>Where the next frame is saved once drawn; cleared after the save.</summary>
    public string? CapturePath { get; set; }

    public void DrawFrame(Runtime runtime)
    {
        var started = Stopwatch.GetTimestamp();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        var clear = GlFrame.ToRaylib(Camera.MainOf(runtime)?.BackgroundColor ?? Engine.Color.Black);
        if (_smoothing is not null)
        {
            _smoothing.Begin(width, height);
            FrameClear.To(clear);
            _scene.Draw(runtime, width, height);
            _smoothing.End(clear);
        }
        else
        {
            FrameClear.To(clear);
            _scene.Draw(runtime, width, height);
        }
        _ui.Draw(runtime, height);
        DrawCalls = _scene.DrawCalls + _ui.DrawCalls;
        if (CapturePath is { } path)
        {
            // Read before the swap: after it the back buffer's content is undefined.
            Screenshot.Save(path);
            CapturePath = null;
        }
        var submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastTicks = (_scene.ListTicks, submitted - started - _scene.ListTicks, Stopwatch.GetTimestamp() - submitted);
    }

    /// <summary>An empty frame: the same clearing and presenting with nothing drawn, the floor every frame stands on.</summary>
    public static void DrawEmptyFrame()
    {
        Raylib.BeginDrawing();
        FrameClear.To(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>After a scene load: uploads the new scene's meshes and forgets what is gone.</summary>
    public void OnSceneLoaded(Runtime runtime)
    {
        _scene.OnSceneLoaded(runtime);
        _ui.ForgetRemovedTexts();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _cpuVertices?.Dispose();
        _smoothing?.Dispose();
        _textures.Dispose();
    }
}
