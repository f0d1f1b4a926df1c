using System.Diagnostics;
using Zariven.Engine;
using Zariven.Game.Autoplay;
using Zariven.Game.Replays;
using Zariven.Game.Runner;
using Zariven.Game.Scenes;

namespace Zariven.Desktop;

/// <summary>
/// Keeps the player's last run and best run as replay files in the data folder ("runs/"): each run
/// is recorded from the frame its scene opens (the generator seeded afresh there, so the file can
/// start it again) and written when its game over shows, or when the run is left. A run longer than
/// <see cref="MaxFrames"/> is kept up to there, so the files stay small. "Watch" plays the last one
/// in a second window of the game, in a scratch folder of its own.
/// </summary>
internal sealed class RunShelf : IReplayViewer
{
    /// <summary>Twenty minutes at 60 frames a second: a run's file stays well under a megabyte.</summary>
    public const int MaxFrames = 20 * 60 * 60;

    public const string LastRunFile = "last-run.zrp";
    public const string BestRunFile = "best-run.zrp";

    private readonly Runtime _runtime;
    private readonly RecordingInputSource _recording;
    private readonly ReplayRecorder _recorder;
    private readonly string _folder;
    private bool _inRun;
    private bool _kept;
    // The first scene opens before any frame; every later one inside a frame, after its input.
    private bool _framesRun;

    private readonly AttractMode? _attract;

    /// <param name="attract">The menu's attract mode, whose runs are not the player's and are not kept.</param>
    public RunShelf(Runtime runtime, RecordingInputSource recording, string dataFolder, AttractMode? attract)
    {
        _attract = attract;
        _runtime = runtime;
        _recording = recording;
        _recorder = new ReplayRecorder(recording);
        _folder = Path.Combine(dataFolder, "runs");
        runtime.Scenes.SceneLoading += OnSceneLoading;
        runtime.Services.Set<IReplayViewer>(this);
    }

    public string LastRunPath => Path.Combine(_folder, LastRunFile);

    public string BestRunPath => Path.Combine(_folder, BestRunFile);

    public bool HasLastRun => _inRun || File.Exists(LastRunPath);

    /// <summary>Call after every frame: notes the run's frames and keeps it once its game over shows.</summary>
    public void AfterFrame()
    {
        _framesRun = true;
        if (!_inRun)
            return;
        _recorder.Observe();
        if (!_kept && Controller.iDie && GameOverShown())
            Keep();
    }

    /// <summary>At the game's end: a run still going is kept as it stands.</summary>
    public void Close()
    {
        if (_inRun && !_kept)
            Keep();
        _runtime.Scenes.SceneLoading -= OnSceneLoading;
    }

    public void WatchLastRun()
    {
        if (_inRun && !_kept)
            Keep();
        if (!File.Exists(LastRunPath))
            return;
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Under "dotnet run" the process is the dotnet host, which needs the game's assembly first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(RunShelf).Assembly.Location);
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(LastRunPath);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not start the replay of the last run: {error.Message}");
        }
    }

    private void OnSceneLoading(string scene)
    {
        if (_inRun && !_kept)
            Keep();
        _inRun = scene == MainScene.Name && _attract is not { Playing: true };
        _kept = false;
        if (_inRun)
            _recorder.Begin(System.Random.Shared.Next(), scene, insideFrame: _framesRun);
    }

    private static bool GameOverShown() =>
        GameObject.Find(Game.Flow.RunScreens.CanvasName)?.Transform.Find("GameOverPanel") is { GameObject.ActiveSelf: true };

    private void Keep()
    {
        _kept = true;
        var run = _recorder.Finish();
        try
        {
            run.Save(LastRunPath);
            var best = BestDistance();
            if (run.Outcome is { } outcome && outcome.Distance > best)
                run.Save(BestRunPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the run's replay in {_folder}: {error.Message}");
        }
    }

    // A best file that cannot be read is replaced by the next run.
    private float BestDistance()
    {
        if (!File.Exists(BestRunPath))
            return float.NegativeInfinity;
        try
        {
            return ReplayFile.Load(BestRunPath).Outcome?.Distance ?? float.NegativeInfinity;
        }
        catch (ReplayFileException error)
        {
            Log.Warning(error.Message);
            return float.NegativeInfinity;
        }
    }
}
