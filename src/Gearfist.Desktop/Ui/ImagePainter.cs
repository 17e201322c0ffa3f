/*
 * Draws a UI image in three steps: settle colours and pixel sizes, find how much of it is filled,
 * then paint. Draw sends a whole image straight to Body, which chooses between box and icon. A
 * straight fill is either cut as a plain rectangle or painted whole under a narrowed scissor, and
 * a radial fill of a box becomes a sweep. Layout rectangles have y growing upwards while Raylib's
 * grows downwards, so fills are measured in the first space and converted by ToRaylib last.
 */
using System.Numerics;
using Gearfist.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Gearfist.Platform.UI.Image;

namespace Gearfist.Desktop.Ui;

/// <summary>Draws an <see cref="Image"/>: a rounded box or an icon, whole or filled part way, with its border.</summary>
static class ImagePainter
{
    /// <summary>
    /// A diagonal of 0.7 on both axes is about 0.99 long, so the ring is nearly even all round.
    /// </summary>
    static readonly Vector2[] outlineOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    /// <param name="screen">The image's rectangle in pixels, origin bottom left.</param>
    /// <param name="clip">The item's clip rectangle (same space), restored after a fill narrows it.</param>
    public static void Draw(Image image, float alpha, Rect screen, float screenHeight, Scissor scissor, Rect? clip)
    {
        float fill = image.visibleFraction;
        if (fill <= 0f)
            return;
        var tint = image.displayColor;
        tint.a *= alpha;
        var face = UiColors.ToRaylib(tint);
        var border = image.outlineColor;
        // The border fades with the face as well as with alpha: 0.8 on a face of 0.5 drawn at 0.5
        // gives 0.2.
        border.a *= tint.a;
        var scale = image.rectTransform.lossyScale;
        // The smaller scale keeps corners and borders even under uneven scaling, and the absolute
        // values keep them positive when mirrored.
        float unit = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float radius = image.cornerRadius * unit;
        float outline = image.outlineWidth * unit;
        var box = ToRaylib(screen, screenHeight);

        if (fill >= 1f || image.type != ImageType.Filled)
        {
            Body(image, box, radius, outline, face, UiColors.ToRaylib(border));
            return;
        }

        switch (image.fillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                var part = FilledPart(screen, image.fillMethod, image.fillOrigin, fill);
                // A square-cornered box is cut exactly; anything rounder is clipped so its shape is kept.
                if (image.icon == IconKind.None && radius < 0.5f && outline <= 0f)
                {
                    DrawRectangleRec(ToRaylib(part, screenHeight), face);
                    return;
                }
                scissor.Set(clip is { } c ? Rect.Intersect(c, part) : part, screenHeight);
                Body(image, box, radius, outline, face, UiColors.ToRaylib(border));
                // Must follow Body, or what is drawn next would still be cut to the filled part.
                scissor.Set(clip, screenHeight);
                break;
            case FillMethod.Radial360:
                // An icon has no sweep, so it is shown whole at any fraction above zero.
                if (image.icon != IconKind.None)
                {
                    Body(image, box, radius, outline, face, UiColors.ToRaylib(border));
                    return;
                }
                float start = (image.fillOrigin & 3) switch
                {
                    0 => 90f,
                    1 => 0f,
                    2 => 270f,
                    _ => 180f,
                };
                float sweep = 360f * fill;
                // The angles passed always increase, so a counter-clockwise fill begins early and
                // ends at start: a quarter from 270 covers 180 to 270.
                Shapes.Sweep(box, radius, image.fillClockwise ? start : start - sweep, sweep, face);
                break;
        }
    }

    static void Body(Image image, Rectangle box, float radius, float outline, Color face, Color border)
    {
        if (image.icon == IconKind.None)
        {
            if (outline > 0f && border.A > 0)
                Shapes.BorderedBox(box, radius, outline, face, border);
            else if (face.A > 0)
                Shapes.RoundedBox(box, radius, face);
            return;
        }
        if (outline > 0f && border.A > 0)
        {
            // The shifted copies go down first so the face painted after them leaves just their
            // rim showing.
            foreach (var direction in outlineOffsets)
                IconPainter.Draw(image.icon, Shifted(box, direction * outline), border);
        }
        IconPainter.Draw(image.icon, box, face);
    }

    static Rect FilledPart(Rect r, FillMethod method, int origin, float fill)
    {
        // Odd origins fill from the right or top: a quarter of x 100 to 300 is then 250 to 300.
        bool fromFar = (origin & 1) == 1;
        if (method == FillMethod.Horizontal)
        {
            float w = r.width * fill;
            return new Rect(fromFar ? r.xMax - w : r.xMin, r.yMin, w, r.height);
        }
        float h = r.height * fill;
        return new Rect(r.xMin, fromFar ? r.yMax - h : r.yMin, r.width, h);
    }

    static Rectangle Shifted(Rectangle box, Vector2 by) => new(box.X + by.X, box.Y + by.Y, box.Width, box.Height);

    /// <summary>
    /// The top edge becomes the y origin: on a 720 high screen, a rectangle from y 100 to 150
    /// starts at 570.
    /// </summary>
    public static Rectangle ToRaylib(Rect r, float screenHeight) => new(r.xMin, screenHeight - r.yMax, r.width, r.height);
}
