using System.Numerics;

namespace Demiurge.Engine;

/// <summary>One finger on the screen this frame, in screen pixels (y down).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
