/*
 * Drives a Runtime by hand to check scene loading, quitting, seeded random numbers and frame
 * timing. xUnit makes a new instance of the class for a test and disposes it afterwards, so one
 * test's scenes, log and clock don't reach the next. The static calls, such as
 * SceneManager.LoadScene and Application.Quit, name no runtime, yet their effects are read back
 * from _runtime, which must therefore exist first. Time moves only when Tick is called with a
 * frame length in seconds.
 */
namespace Zariven.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Starts;

        protected override void Start() => Starts++;
    }

    [Fact]
    public void A_load_happens_at_the_start_of_the_next_frame_and_keeps_surviving_objects()
    {
        var built = 0;
        _runtime.Scenes.Register("main", () =>
        {
            built++;
            new GameObject("player").AddComponent<Counter>();
        });
        var bridge = new GameObject("AndroidObj");
        GameObject.DontDestroyOnLoad(bridge);
        var old = new GameObject("old");

        Assert.True(SceneManager.LoadScene("main"));
        Assert.Equal(0, built);
        Assert.False(old.IsDestroyed);

        _runtime.Tick(0.02f);
        Assert.Equal(1, built);
        Assert.True(old.IsDestroyed);
        Assert.False(bridge.IsDestroyed);
        Assert.Equal("main", SceneManager.ActiveScene);
        var player = GameObject.Find("player")!.GetComponent<Counter>()!;
        Assert.Equal(1, player.Starts);

        // Loading the active scene by name rebuilds it: the old player goes, and the new one has
        // its own count of 1, not 2.
        SceneManager.LoadScene("main");
        _runtime.Tick(0.02f);
        Assert.True(player.GameObject.IsDestroyed);
        Assert.Equal(1, GameObject.Find("player")!.GetComponent<Counter>()!.Starts);
        Assert.Same(bridge, GameObject.Find("AndroidObj"));
    }

    [Fact]
    public void An_unknown_scene_is_a_logged_error_and_the_scene_stays()
    {
        _runtime.Scenes.Register("main", () => new GameObject("player"));
        _runtime.Scenes.LoadImmediately("main");
        // An unknown name gives false and a log entry, not an exception. The tick that follows
        // shows that no load was left waiting.
        Assert.False(SceneManager.LoadScene("menu"));
        _runtime.Tick(0.02f);
        Assert.Equal("main", SceneManager.ActiveScene);
        Assert.NotNull(GameObject.Find("player"));
        Assert.Contains(_runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains("'menu'"));
    }

    [Fact]
    public void Quitting_is_a_request_the_host_reads()
    {
        Application.Quit();
        Assert.True(_runtime.QuitRequested);
    }

    [Fact]
    public void Random_with_a_seed_replays_and_ranges_exclude_the_top()
    {
        Random.Seed(7);
        var first = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        Random.Seed(7);
        var second = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        Random.Unseed();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // Rules out a range that stops short: Range(0, 3) must be able to give 2 but not 3.
        Assert.Contains(2, first);
    }

    [Fact]
    public void Smoothed_frame_time_follows_the_frame_time_without_jumping()
    {
        for (var i = 0; i < 50; i++)
            _runtime.Tick(0.02f);
        Assert.Equal(0.02f, Time.SmoothDeltaTime, 4);
        _runtime.Tick(0.1f);
        // One frame of 0.1 after fifty of 0.02 must lift the smoothed value, yet leave it at no
        // more than half the spike.
        Assert.InRange(Time.SmoothDeltaTime, 0.021f, 0.05f);
        Time.TimeScale = 0.5f;
        _runtime.Tick(0.02f);
        // The scale applies to DeltaTime only: 0.02 × 0.5 = 0.01, while the unscaled time stays
        // 0.02.
        Assert.Equal(0.01f, Time.DeltaTime, 5);
        Assert.Equal(0.02f, _runtime.Clock.UnscaledDeltaTime, 5);
    }
}
