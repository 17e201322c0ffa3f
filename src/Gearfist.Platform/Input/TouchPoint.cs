using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>A finger as a device reports it; the phases are worked out by comparing frames.</summary>
internal readonly record struct TouchPoint(int fingerId, Vector2 position, bool lifted);
