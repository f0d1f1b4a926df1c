using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Zariven.Engine;
using Zariven.Game.Persistence;
using Zariven.Game.Rewards;
using Zariven.Game.Scenes;

namespace Zariven.Bench;

/// <summary>
/// Opening the menu: loading the scene and running its first frame, with the daily gift's online
/// time off, and on against a time service that takes the connection and never answers. The two
/// should cost the same: the request is sent off the game's thread and the gift waits for it in a
/// routine, so the first frame never waits for the network.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 32)]
public class MenuOpeningBench
{
    private readonly List<TcpClient> _held = new();
    private TcpListener _silent = null!;
    private CancellationTokenSource _stop = null!;
    private Runtime _runtime = null!;

    [Params(false, true)]
    public bool OnlineTime { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _stop = new CancellationTokenSource();
        _silent = new TcpListener(IPAddress.Loopback, 0);
        _silent.Start(backlog: 512);
        _ = HoldConnectionsAsync();

        ProcessState.Reset();
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        var store = new MemorySettingsStore();
        new OnlineTimeSettings(OnlineTime, $"http://127.0.0.1:{((IPEndPoint)_silent.LocalEndpoint).Port}/utc").Write(store);
        _runtime = new Runtime(new RuntimeOptions { Settings = store });
        GameScenes.Register(_runtime.Scenes);
        // The first opening paints the menu's pictures and meshes; they are kept for the process.
        OpenMenu();
        var gift = GameObject.Find(MenuScene.GiftObjectName)!.GetComponent<DailyGift>()!;
        if (gift.HasChecked == OnlineTime)
            throw new InvalidOperationException($"With online time {(OnlineTime ? "on" : "off")} the gift should {(OnlineTime ? "still wait for the service" : "have its date at once")}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _stop.Cancel();
        _silent.Stop();
        lock (_held)
        {
            foreach (var client in _held)
                client.Dispose();
        }
    }

    [Benchmark]
    public void OpenMenu()
    {
        _runtime.Scenes.LoadImmediately(MenuScene.Name);
        _runtime.Tick(1f / 60f);
    }

    private async Task HoldConnectionsAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _silent.AcceptTcpClientAsync(_stop.Token);
                lock (_held)
                    _held.Add(client);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
        }
    }
}
