namespace Zariven.Game.Menus;

/// <summary>
/// Brings the menu's camera closer to the model while the store is open, so the item tried on
/// reads at a glance, and back when it closes; the move eases in and out over <see cref="seconds"/>.
/// </summary>
public sealed class StoreCamera : Behaviour
{
    public Vector3 storePosition;
    public Vector3 storeAngles;

    /// <summary>Seconds of the move either way.</summary>
    public float seconds = 0.35f;

    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Quaternion _storeRotation;
    private float _near;

    protected override void Start()
    {
        _restPosition = Transform.Position;
        _restRotation = Transform.Rotation;
        _storeRotation = Rotation.Euler(storeAngles);
    }

    protected override void LateUpdate()
    {
        var step = seconds > 0f ? Time.DeltaTime / seconds : 1f;
        _near = Math.Clamp(_near + (Shops.store ? step : -step), 0f, 1f);
        var eased = _near * _near * (3f - 2f * _near);
        Transform.Position = Vector3.Lerp(_restPosition, storePosition, eased);
        Transform.Rotation = Quaternion.Slerp(_restRotation, _storeRotation, eased);
    }
}
