namespace Zariven.Desktop;

/// <summary>
/// Where one frame's time went, in milliseconds: the whole frame (loop start to loop end), the
/// game's own update and physics, the autopilot's planning, building the draw list, handing the
/// meshes and the UI to GL, and presenting (the swap, where a software renderer finishes its raster);
/// then the CPU time the main thread ran in the frame, which waiting and other processes do not swell;
/// then the triangles handed to GL, where the CPU's vertex stage has left out those that cannot show;
/// then the meshes uploaded or copied in the frame, which a scene's load should have done already.
/// </summary>
internal readonly record struct FrameSample(
    double TotalMs,
    double UpdateMs,
    double PilotMs,
    double ListMs,
    double SubmitMs,
    double PresentMs,
    int DrawCalls,
    int Triangles,
    int Vertices,
    double MainCpuMs = 0,
    int TrianglesToGl = 0,
    int MeshesMade = 0);
