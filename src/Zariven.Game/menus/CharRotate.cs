namespace Zariven.Game.Menus;

/// <summary>
/// The store's turntable: while the store is open, a finger (the mouse on a desktop) dragged
/// across the screen turns the menu model 3° a frame, the way its first movement went, until a
/// touch ends. While the store is closed the model is held facing the camera and touches are not
/// read, so a drag still going on resumes turning when the store opens again. A drag that began
/// on one of the screen's controls is the control's and turns nothing.
/// </summary>
public sealed class CharRotate : Behaviour
{
    /// <summary>Degrees turned each frame of a swipe; not scaled by frame time.</summary>
    public const float StepDegrees = 3f;

    public static readonly Vector3 RestAngles = new(0f, 180f, 0f);

    /// <summary>The menu model to turn.</summary>
    public Transform? Player;

    public Touch initialTouch;
    public float distance;
    public float deltaX;
    public bool hasSwiped;

    private bool _touchOnControl;

    protected override void Update()
    {
        if (Player is null)
            return;
        if (!Shops.store)
        {
            Player.EulerAngles = RestAngles;
            return;
        }

        if (hasSwiped && deltaX > 0f)
            Player.Rotate(0f, StepDegrees, 0f);
        else if (hasSwiped && deltaX < 0f)
            Player.Rotate(0f, -StepDegrees, 0f);

        for (var i = 0; i < Input.TouchCount; i++)
            Read(Input.GetTouch(i));
    }

    private void Read(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _touchOnControl = Input.PressBeganOverUi;
            if (!_touchOnControl)
                initialTouch = touch;
        }
        else if (touch.Phase == TouchPhase.Moved && !hasSwiped)
        {
            if (_touchOnControl)
                return;
            deltaX = initialTouch.Position.X - touch.Position.X;
            distance = MathF.Abs(deltaX);
            if (distance != 0f)
                hasSwiped = true;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            initialTouch = default;
            distance = 0f;
            hasSwiped = false;
            _touchOnControl = false;
        }
    }
}
