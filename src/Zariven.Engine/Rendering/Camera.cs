namespace Zariven.Engine;

/// <summary>
/// What the screen shows: a perspective view from its object's position along its forward axis
/// (+z turned by the object's rotation), with the sky drawn behind. The renderer draws through
/// <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is >= 1f and <= 179f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Field of view must be 1–179 degrees.");
    }

    /// <summary>Nothing nearer than this (in world units along the view) is drawn.</summary>
    public float NearClipPlane
    {
        get => _near;
        set => _near = value > 0f && value < _far ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Near plane must be positive and below the far plane ({_far}).");
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = value > _near ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Far plane must lie beyond the near plane ({_near}).");
    }

    /// <summary>The sky at the horizon, and what shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#F6C9A0");

    /// <summary>The sky straight up; the sky shades from <see cref="BackgroundColor"/> at the horizon to this.</summary>
    public Color SkyTopColor { get; set; } = Color.FromHex("#4F86C6");

    /// <summary>
    /// The ground far below the horizon, painted where nothing is drawn, so the world never ends at
    /// an edge over empty sky: this colour near the camera, fading into <see cref="BackgroundColor"/>
    /// between <see cref="GroundFogStart"/> and <see cref="GroundFogEnd"/> units away (the world's
    /// fog), as if flat ground lay at height 0. Null leaves the clear colour below the horizon.
    /// </summary>
    public Color? GroundColor { get; set; }

    public float GroundFogStart { get; set; } = 45f;

    public float GroundFogEnd { get; set; } = 150f;

    /// <summary>The live camera on an object tagged "MainCamera" in the current runtime, or null.</summary>
    public static Camera? Main => Runtime.CurrentOrNull is { } runtime ? MainOf(runtime) : null;

    public static Camera? MainOf(Runtime runtime)
    {
        var cameras = runtime.Registry<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsLive && camera.GameObject.Tag == MainCameraTag)
                return camera;
        }
        return null;
    }

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<Camera>().Add(this);
}
