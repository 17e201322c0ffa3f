namespace Gearfist.Platform.UI;

/// <summary>
/// One graphic in the frame's draw order, with what its ancestors add: the canvas it belongs
/// to, the product of the canvas groups' alpha, whether the pointer may hit it, and the clip
/// rectangle (screen pixels, origin bottom left) of the masks above it.
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Canvas canvas, float alpha, bool blocksRaycasts, bool clipped, Rect clip);
