using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// One finger in the current frame. Positions are in pixels from the bottom-left corner of the
/// screen; <see cref="DeltaPosition"/> is the move since the previous frame (zero on <see cref="TouchPhase.Began"/>)
/// and <see cref="DeltaTime"/> the real seconds that move took.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
