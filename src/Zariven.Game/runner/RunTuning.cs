namespace Zariven.Game.Runner;

/// <summary>
/// The numbers that tune a run, each written once: the runner, its camera, the road, the pickups'
/// bars, the scene and the fixtures read them here. Times are seconds of game time, lengths world
/// units, speeds the run state's <see cref="Controller.speed"/> (the runner covers twice that a second).
/// </summary>
public static class RunTuning
{
    /// <summary>The speed every run starts at.</summary>
    public const float StartSpeed = 10f;

    /// <summary>What one speed-up adds to the speed.</summary>
    public const float SpeedStep = 1.2f;

    /// <summary>The speed no speed-up goes beyond.</summary>
    public const float TopSpeed = 38f;

    /// <summary>The distance score past which the first speed-up comes; each speed-up doubles it.</summary>
    public const float FirstSpeedUpDistance = 2.5f;

    /// <summary>Downward acceleration while running and jumping, in units per second per second.</summary>
    public const float Gravity = 130f;

    /// <summary>The stronger pull from the start of a flight's descent to the next landing.</summary>
    public const float DescentGravity = 140f;

    /// <summary>The upward speed a jump gives, also the lift held during a flight.</summary>
    public const float JumpHeight = 43f;

    /// <summary>The lanes lie at −, 0 and + this across the road.</summary>
    public const float LaneOffset = 2f;

    /// <summary>The runner closes dt × this of the way to its target lane each frame.</summary>
    public const float LaneGlideRate = 6f;

    /// <summary>How long a roll keeps the short capsule, and a swipe down the small marker.</summary>
    public const float RollSeconds = 0.75f;

    /// <summary>The height a flight holds the runner at; the air coins show once it is reached.</summary>
    public const float FlightCeiling = 30f;

    /// <summary>A flight starts its descent this long after its <see cref="Controller.flyTime"/>.</summary>
    public const float FlightDescentOffset = 3f;

    /// <summary>A flight ends this long after its <see cref="Controller.flyTime"/>, shortly into the descent.</summary>
    public const float FlightEndOffset = 3.1f;

    /// <summary>How long a lamp continue keeps the runner safe from blocks ahead.</summary>
    public const float ProtectedSeconds = 4f;

    /// <summary>The z where every run starts: far back, so the road can run ahead for a long time.</summary>
    public const float StartZ = -99000f;

    /// <summary>Where every run starts; the road moves the runner here at its start.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, StartZ);

    /// <summary>
    /// The run camera's place from the runner: above it and behind (negative z). High enough that
    /// the road 20–40 units ahead shows above his turban at top speed, close enough that he stays a
    /// clear figure.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 7.4f, -9.5f);

    /// <summary>The run camera's downward tilt, in degrees: the runner sits in the lower third, and a jump stays under the score.</summary>
    public const float CameraTilt = 22f;

    /// <summary>The camera closes dt × this of the way to its place beside and above the runner each frame.</summary>
    public const float CameraFollowRate = 5f;

    /// <summary>The runner's marker sprite: standing, low in a roll or a drop, and upside down after a fall.</summary>
    public static readonly Vector3 SpriteNormal = new(0.7f, 0.7f, 1f);

    public static readonly Vector3 SpriteSmall = new(0.3f, 0.3f, 1f);

    public static readonly Vector3 SpriteDead = new(0.7f, -0.7f, 1f);
}
