using System.Numerics;

namespace Pelko.Engine.Input;

/// <summary>One finger in this frame: screen pixels from the bottom left, and its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
