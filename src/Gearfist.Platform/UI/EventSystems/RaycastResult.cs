using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI.EventSystems;

/// <summary>The topmost graphic under a pointer, if any.</summary>
public readonly record struct RaycastResult
{
    public GameObject? gameObject { get; init; }

    public Graphic? graphic { get; init; }

    public Vector2 screenPosition { get; init; }

    /// <summary>Place in the frame's draw order; higher is drawn later, on top.</summary>
    public int depth { get; init; }

    public int sortingOrder { get; init; }

    public bool isValid => gameObject is not null;
}
