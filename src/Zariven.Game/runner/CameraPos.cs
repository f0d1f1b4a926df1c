namespace Zariven.Game.Runner;

/// <summary>
/// The run's camera: exactly <see cref="startPos"/>.z behind the player, trailing its sideways and
/// vertical moves, tilted down by <see cref="angle"/>; brings the near plane in at a fall so the
/// camera does not cut through the fallen runner.
/// </summary>
public sealed class CameraPos : Behaviour
{
    public GameObject? target;
    public Vector3 startPos = new(0f, 2.6f, -5f);
    public float angle = 20f;
    public Vector3 posCamera;
    public Vector3 angleCam;
    public int FPSLimit = 60;
    public Camera? cam;

    protected override void Start()
    {
        Application.VSyncCount = 0;
        target = GameObject.FindWithTag(Tags.Player);
        cam = GetComponent<Camera>();
        if (cam is not null)
            cam.NearClipPlane = 3f;
    }

    protected override void Update()
    {
        if (Application.TargetFrameRate != FPSLimit)
            Application.TargetFrameRate = FPSLimit;
    }

    protected override void LateUpdate()
    {
        if (Controller.iDie && Controller.kd != 2 && cam is not null)
            cam.NearClipPlane = 1f;
        if (GameControll.pause || target is null)
            return;

        var dt = Time.DeltaTime;
        var player = target.Transform.Position;
        posCamera.X = Mathf.Lerp(posCamera.X, player.X, dt * RunTuning.CameraFollowRate);
        posCamera.Y = Mathf.Lerp(posCamera.Y, player.Y + startPos.Y, dt * RunTuning.CameraFollowRate);
        posCamera.Z = Mathf.Lerp(posCamera.Z, player.Z + startPos.Z, 10f);
        Transform.Position = posCamera;

        angleCam.X = angle;
        // Reduced motion: the camera looks at its angle from the first frame, never easing or tilting towards it.
        if (Settings.PlayerSettings.Current.ReducedMotion)
        {
            angleCam.Y = 0f;
            angleCam.Z = 0f;
            Transform.EulerAngles = angleCam;
            return;
        }
        var current = Transform.EulerAngles;
        angleCam.Y = Mathf.Lerp(angleCam.Y, 0f, dt);
        angleCam.Z = current.Z;
        Transform.EulerAngles = new Vector3(
            Mathf.Lerp(current.X, angleCam.X, dt),
            Mathf.Lerp(current.Y, angleCam.Y, dt),
            Mathf.Lerp(current.Z, angleCam.Z, dt));
    }
}
