namespace Zariven.Game.Pickups;

/// <summary>
/// Plays a pickup effect's shape once: it swells from <see cref="startScale"/> to
/// <see cref="peakScale"/> over the first third of <see cref="life"/>, then shrinks to (almost) nothing by its
/// end, turning by <see cref="spin"/> and drifting up by <see cref="rise"/> all the while. Shared
/// materials cannot fade one copy, so shrinking is how an effect goes. The effect's root removes
/// itself (DestroyEffect); this only shapes what is seen until then.
/// </summary>
public sealed class EffectPulse : Behaviour
{
    public float life = 0.6f;
    public float startScale = 0.4f;
    public float peakScale = 1f;

    /// <summary>Degrees per second about the object's own x, y and z.</summary>
    public Vector3 spin;

    /// <summary>Units per second upward.</summary>
    public float rise;

    private const float Vanished = 0.001f;

    private Vector3 _baseScale;
    private float _age;

    protected override void Start()
    {
        _baseScale = Transform.LocalScale;
        Transform.LocalScale = _baseScale * startScale;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        Transform.LocalScale = _baseScale * ScaleAt(_age / life);
        if (spin != Vector3.Zero)
            Transform.Rotate(spin * dt);
        if (rise != 0f)
            Transform.LocalPosition += new Vector3(0f, rise * dt, 0f);
    }

    /// <summary>The scale factor at a fraction of the life: eased up to the peak, then down to 0.</summary>
    public float ScaleAt(float fraction)
    {
        const float swell = 1f / 3f;
        if (fraction <= 0f)
            return startScale;
        // Never quite 0: a zero scale has no inverse, and children's poses would turn to NaN.
        if (fraction >= 1f)
            return Vanished;
        if (fraction < swell)
        {
            var t = fraction / swell;
            return startScale + (peakScale - startScale) * (1f - (1f - t) * (1f - t));
        }
        var fall = (fraction - swell) / (1f - swell);
        return MathF.Max(Vanished, peakScale * (1f - fall * fall));
    }
}
