namespace Zariven.Game.Pickups;

/// <summary>
/// Makes a pickup's model float up and down and rock from side to side about the vertical, around
/// the height it was given. It never turns further than <see cref="swing"/> from facing the camera,
/// so a flat pickup (the star, the magnet) is never seen edge-on. Pickups along the road move out
/// of step with each other: the phase comes from where the pickup stands, so no random numbers are
/// drawn (a seeded run stays the same run).
/// </summary>
public sealed class PickupHover : Behaviour
{
    /// <summary>Units above and below the resting height.</summary>
    public float amplitude = 0.18f;

    /// <summary>Seconds of one full bob.</summary>
    public float period = 1.6f;

    /// <summary>Degrees either side of facing the camera.</summary>
    public float swing = 35f;

    /// <summary>Seconds of one rock to one side and back.</summary>
    public float swingPeriod = 2.4f;

    private float _restY;
    private Vector3 _restAngles;
    private float _phase;
    private float _time;

    protected override void Start()
    {
        _restY = Transform.LocalPosition.Y;
        _restAngles = Transform.LocalEulerAngles;
        var at = Transform.Position;
        _phase = (at.Z * 0.37f + at.X * 1.3f) % MathF.Tau;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        var local = Transform.LocalPosition;
        local.Y = _restY + MathF.Sin(_time * MathF.Tau / period + _phase) * amplitude;
        Transform.LocalPosition = local;
        var turn = MathF.Sin(_time * MathF.Tau / swingPeriod + _phase) * swing;
        Transform.LocalEulerAngles = new Vector3(_restAngles.X, _restAngles.Y + turn, _restAngles.Z);
    }
}
