namespace Gearfist.Platform.UI;

/// <summary>What happens when a scrolling list's content reaches its edges.</summary>
public enum MovementType
{
    /// <summary>No edges: the content goes wherever it is dragged.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past an edge, resisting, and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}
