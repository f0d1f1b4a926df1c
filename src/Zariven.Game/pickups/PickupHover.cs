namespace Zariven.Game.Pickups;

/// <summary>
/// Makes a pickup's model float up and down and turn slowly about the vertical, around the height it
/// was given. Pickups along the road bob out of step with each other: the phase comes from where
/// the pickup stands, so no random numbers are drawn (a seeded run stays the same run).
/// </summary>
public sealed class PickupHover : Behaviour
{
    /// <summary>Units above and below the resting height.</summary>
    public float amplitude = 0.18f;

    /// <summary>Seconds of one full bob.</summary>
    public float period = 1.6f;

    /// <summary>Degrees per second about the vertical.</summary>
    public float turnSpeed = 70f;

    private float _restY;
    private float _phase;
    private float _time;

    protected override void Start()
    {
        _restY = Transform.LocalPosition.Y;
        var at = Transform.Position;
        _phase = (at.Z * 0.37f + at.X * 1.3f) % MathF.Tau;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        var local = Transform.LocalPosition;
        local.Y = _restY + MathF.Sin(_time * MathF.Tau / period + _phase) * amplitude;
        Transform.LocalPosition = local;
        Transform.Rotate(0f, turnSpeed * Time.DeltaTime, 0f);
    }
}
