using System.Numerics;

namespace Ringside.Engine.Input;

/// <summary>
/// One finger on the screen in this frame. Positions are screen pixels with the origin at the
/// bottom-left corner and y up. The mouse, standing in for the first touch, has finger id -1.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
