using Zariven.Game.Content.Sounds;
using Zariven.Game.Scenes;

namespace Zariven.Game.Tests.Runner;

/// <summary>
/// The real player, camera and sound manager on a flat floor at the origin, with blocks a test
/// places. The screen is 1500 wide, so the shortest swipe that counts is longer than 100 pixels.
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public const int ScreenWidth = 1500;
    private static readonly Vector2 SwipeStart = new(750f, 360f);

    public RunnerFixture(Action? placeBlocks = null, int seed = 1)
    {
        Host = new HeadlessHost();
        Random.Seed(seed);
        Host.Input.SetScreen(ScreenWidth, 720);
        RunnerRig? rig = null;
        Host.Load("runner", () =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 900f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(9f, 1f, 2000f));
            rig = MainScene.BuildRunner(Vector3.Zero);
            placeBlocks?.Invoke();
        });
        Controller = rig!.Controller;
        Camera = rig.Camera;
        // Run start, a grounded frame, and the music player (made 0.1 s in) before anything is tried.
        Host.StepSeconds(0.25f);
    }

    public HeadlessHost Host { get; }

    public Controller Controller { get; }

    public GameObject Camera { get; }

    public GameObject Player => Controller.GameObject;

    public Vector3 Position => Player.Transform.Position;

    public AnimationManager Animation => Player.GetComponent<AnimationManager>()!;

    public CharacterController Mover => Player.GetComponent<CharacterController>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A swipe by (dx, dy) pixels; it is acted on in its second frame.</summary>
    public void Swipe(float dx, float dy)
    {
        Host.Input.Swipe(SwipeStart, SwipeStart + new Vector2(dx, dy));
        Host.Step(3);
    }

    public void SwipeRight() => Swipe(300f, 0f);

    public void SwipeLeft() => Swipe(-300f, 0f);

    public void SwipeUp() => Swipe(0f, 300f);

    public void SwipeDown() => Swipe(0f, -300f);

    public int Played(AudioClip clip) => Host.Audio.StartCount(clip);

    public int Hits => Played(GameSounds.Hit);

    public int Swipes => Played(GameSounds.Swipe);

    public bool InState(AnimationManager.State state) => Animation.IsIn(state);

    /// <summary>A solid block tagged "Blocks", given by its centre and size.</summary>
    public static GameObject Block(Vector3 center, Vector3 size)
    {
        var block = new GameObject("Block") { Tag = Tags.Blocks };
        block.Transform.Position = center;
        block.AddComponent<BoxCollider>(c => c.Size = size);
        return block;
    }

    /// <summary>A low barrier across the middle lane, its top 2 above the road, at <paramref name="z"/>.</summary>
    public static GameObject Barrier(float z) => Block(new Vector3(0f, 1f, z), new Vector3(1.8f, 2f, 0.6f));

    /// <summary>A beam across the middle lane with 1.5 free below it, reaching up to 4.5.</summary>
    public static GameObject Beam(float z) => Block(new Vector3(0f, 3f, z), new Vector3(1.8f, 3f, 0.6f));

    public void Dispose() => Host.Dispose();
}

internal static class RunnerFixtureSteps
{
    public static void RunUntilGrounded(this RunnerFixture runner) =>
        runner.Host.RunUntil(() => runner.Controller.IsGrounded, 240, "the runner landing");
}
