namespace Zariven.Engine;

/// <summary>
/// The sun: parallel light travelling along its object's forward axis, with the sky's ambient
/// light shading from <see cref="AmbientGroundColor"/> (surfaces facing down) to
/// <see cref="AmbientSkyColor"/> (facing up). The renderer uses the first live light; without one
/// it uses a low warm sun of its own.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFD8A8");

    public float Intensity { get; set; } = 1f;

    public Color AmbientSkyColor { get; set; } = Color.FromHex("#8FA6C8");

    public Color AmbientGroundColor { get; set; } = Color.FromHex("#A07A58");

    /// <summary>The first live light of <paramref name="runtime"/>, or null.</summary>
    public static Light? FirstOf(Runtime runtime)
    {
        var lights = runtime.Registry<Light>();
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].IsLive)
                return lights[i];
        }
        return null;
    }

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<Light>().Add(this);
}
