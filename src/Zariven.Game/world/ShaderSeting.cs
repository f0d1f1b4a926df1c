namespace Zariven.Game.World;

/// <summary>
/// Drives the curved world: each frame it eases the bend toward one end of its sway and back, and
/// writes the bend, its distance scale and the fog colour to every material in
/// <see cref="blocksMaterialList"/>. Holds still while paused or dead.
/// </summary>
public sealed class ShaderSeting : Behaviour
{
    /// <summary>Every material that bends; one that is not listed stays flat.</summary>
    public List<Material> blocksMaterialList = new();

    /// <summary>Sideways reach of the sway, 5 to 35.</summary>
    public float moveX = 10f;

    /// <summary>Upward reach of the sway, 1 to 30; the downward reach is a third of it.</summary>
    public float moveY = 4f;

    /// <summary>The distance ahead at which the bend reaches one whole offset, 1 to 100.</summary>
    public float distance = 100f;

    /// <summary>The colour far geometry fades into.</summary>
    public Color fogColor = Color.White;

    private float xPos;
    private float yPos;
    private bool ok;
    private bool ok2;
    private float speedMove;

    /// <summary>The sway speed copied from the run at start; it does not follow later speed-ups.</summary>
    public float SpeedMove => speedMove;

    /// <summary>The current bend: sideways, up.</summary>
    public Vector2 Bend => new(xPos, yPos);

    protected override void Start()
    {
        RequireRange(moveX, 5f, 35f, nameof(moveX));
        RequireRange(moveY, 1f, 30f, nameof(moveY));
        RequireRange(distance, 1f, 100f, nameof(distance));
        speedMove = Controller.speed;
    }

    protected override void Update()
    {
        if (GameControll.pause || Controller.iDie)
            return;
        var dt = Time.DeltaTime;

        // Reduced motion: the road keeps its resting bend and never sways.
        if (Settings.PlayerSettings.Current.ReducedMotion)
            xPos = yPos = 0f;
        else
            Sway(dt);

        var offset = new Vector4(xPos, yPos, 0f, 0f);
        for (var i = 0; i < blocksMaterialList.Count; i++)
        {
            var material = blocksMaterialList[i];
            material.SetFloat(Material.DistProperty, distance);
            material.SetVector(Material.QOffsetProperty, offset);
            material.SetColor(Material.FogColorProperty, fogColor);
        }
    }

    private void RequireRange(float value, float min, float max, string name)
    {
        if (!(value >= min && value <= max))
            throw new ArgumentOutOfRangeException(name, value, $"ShaderSeting on '{GameObject.Name}': {name} must lie between {min} and {max}.");
    }

    // Eases the bend towards one end of its sway and back, sideways and up at their own speeds.
    private void Sway(float dt)
    {
        if (ok)
        {
            xPos = Mathf.Lerp(xPos, moveX, dt * speedMove / 85f);
            if (xPos >= moveX - 0.01f)
                ok = false;
        }
        else
        {
            xPos = Mathf.Lerp(xPos, -moveX, dt * speedMove / 100f);
            if (xPos <= 0.01f - moveX)
                ok = true;
        }

        if (ok2)
        {
            yPos = Mathf.Lerp(yPos, moveY, dt * speedMove / 35f);
            if (yPos >= moveY - 0.01f)
                ok2 = false;
        }
        else
        {
            yPos = Mathf.Lerp(yPos, -moveY / 3f, dt * speedMove / 45f);
            if (yPos <= 0.01f - moveY / 3f)
                ok2 = true;
        }
    }
}
