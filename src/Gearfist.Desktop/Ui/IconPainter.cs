/*
 * Paints an icon as strokes, discs, boxes and triangles laid over one another. Draw works out the
 * square, makes one IconPen for it and picks the case; simple icons are drawn there, and longer
 * ones by a helper that is handed the pen. Positions are fractions of the square, so pixel sizes
 * matter only in Draw. Turning or recolouring yields a new pen and leaves the old one as it was.
 * Paint order counts: a detail has to come after the shape it lies on.
 */
using System.Numerics;
using Gearfist.Platform.UI;
using Raylib_cs;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// The code-drawn symbols, each in one colour (details in a darker shade of it), fitted into
/// the largest square centred in the box.
/// </summary>
static partial class IconPainter
{
    public static void Draw(IconKind kind, Rectangle box, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        // Less than a pixel of room or a fully clear colour would show nothing, so callers may
        // pass either.
        if (side < 1f || color.A == 0)
            return;
        // The spare length is halved on each side: a 100 by 60 box gives a side of 60, starting 20
        // pixels in from the left.
        var origin = new Vector2(box.X + ((box.Width - side) * 0.5f), box.Y + ((box.Height - side) * 0.5f));
        var pen = new IconPen(origin, side, color);
        switch (kind)
        {
            case IconKind.Circle:
                pen.Disc(0.5f, 0.5f, 0.5f);
                break;
            case IconKind.Ring:
                pen.Ring(0.5f, 0.5f, 0.4f, 0.5f);
                break;
            case IconKind.Close:
                pen.Line(0.22f, 0.22f, 0.78f, 0.78f, 0.14f);
                pen.Line(0.78f, 0.22f, 0.22f, 0.78f, 0.14f);
                break;
            case IconKind.Check:
                pen.Line(0.16f, 0.54f, 0.40f, 0.78f, 0.14f);
                // Starts where the first stroke ended, so the round ends fill the elbow.
                pen.Line(0.40f, 0.78f, 0.86f, 0.26f, 0.14f);
                break;
            case IconKind.ArrowRight:
                Arrow(pen);
                break;
            case IconKind.ArrowDown:
                // Turning is clockwise on screen: the right arrow's tip at (0.88, 0.5) lands at
                // (0.5, 0.88).
                Arrow(pen.Turned(90f));
                break;
            case IconKind.ArrowLeft:
                Arrow(pen.Turned(180f));
                break;
            case IconKind.ArrowUp:
                Arrow(pen.Turned(270f));
                break;
            case IconKind.Play:
                pen.Triangle(0.28f, 0.16f, 0.84f, 0.5f, 0.28f, 0.84f);
                break;
            case IconKind.Pause:
                pen.Box(0.24f, 0.16f, 0.42f, 0.84f, 0.04f);
                pen.Box(0.58f, 0.16f, 0.76f, 0.84f, 0.04f);
                break;
            case IconKind.Next:
                pen.Triangle(0.16f, 0.18f, 0.62f, 0.5f, 0.16f, 0.82f);
                pen.Box(0.66f, 0.18f, 0.82f, 0.82f, 0.03f);
                break;
            case IconKind.Restart:
                Restart(pen);
                break;
            case IconKind.Home:
                Home(pen);
                break;
            case IconKind.Star:
                // At -90 degrees the first point is straight up; the centre sits at 0.54 because
                // the lower points reach less far down than the top one reaches up.
                pen.Star(0.5f, 0.54f, 5, 0.48f, 0.2f, -90f);
                break;
            case IconKind.Lock:
                Lock(pen);
                break;
            case IconKind.Gear:
                Gear(pen);
                break;
            case IconKind.MusicNote:
                MusicNote(pen);
                break;
            case IconKind.Speaker:
                Speaker(pen);
                pen.Ring(0.52f, 0.5f, 0.17f, 0.24f, -42f, 42f);
                pen.Ring(0.52f, 0.5f, 0.31f, 0.38f, -46f, 46f);
                break;
            case IconKind.SpeakerMuted:
                Speaker(pen);
                pen.Line(0.64f, 0.37f, 0.88f, 0.63f, 0.08f);
                pen.Line(0.88f, 0.37f, 0.64f, 0.63f, 0.08f);
                break;
            default:
                DrawItem(kind, pen);
                break;
        }
    }

    static void Arrow(IconPen pen)
    {
        pen.Line(0.16f, 0.5f, 0.6f, 0.5f, 0.16f);
        pen.Triangle(0.48f, 0.16f, 0.88f, 0.5f, 0.48f, 0.84f);
    }

    static void Restart(IconPen pen)
    {
        // An open ring with a gap at the upper right and a head at its end, pointing clockwise.
        const float inner = 0.24f;
        const float outer = 0.36f;
        const float endDegrees = 290f;
        pen.Ring(0.5f, 0.52f, inner, outer, 0f, endDegrees);
        float mid = (inner + outer) * 0.5f;
        // Screen y grows downwards, so angles run clockwise as in Ring; the centre must match the
        // ring's (0.5, 0.52).
        static (float u, float v) On(float radius, float degrees) =>
            (0.5f + (MathF.Cos(degrees * MathF.PI / 180f) * radius), 0.52f + (MathF.Sin(degrees * MathF.PI / 180f) * radius));
        var baseOut = On(outer + 0.1f, endDegrees);
        var baseIn = On(inner - 0.1f, endDegrees);
        // The head covers 290 to 332 degrees, leaving 28 degrees open before the ring's start at
        // 0.
        var tip = On(mid, endDegrees + 42f);
        pen.Triangle(baseOut.u, baseOut.v, tip.u, tip.v, baseIn.u, baseIn.v);
    }

    static void Home(IconPen pen)
    {
        pen.Triangle(0.5f, 0.1f, 0.06f, 0.5f, 0.94f, 0.5f);
        pen.Box(0.68f, 0.16f, 0.8f, 0.4f);
        pen.Box(0.2f, 0.46f, 0.42f, 0.9f, 0.02f);
        pen.Box(0.58f, 0.46f, 0.8f, 0.9f, 0.02f);
        // Bridges the walls above the door, overlapping each by 0.02 so no seam shows.
        pen.Box(0.4f, 0.46f, 0.6f, 0.6f);
    }

    static void Lock(IconPen pen)
    {
        // From 180 to 360 degrees clockwise passes over the top, giving the shackle's arch; the
        // two legs below continue its radii, 0.15 to 0.25 from the middle.
        pen.Ring(0.5f, 0.42f, 0.15f, 0.25f, 180f, 360f);
        pen.Box(0.25f, 0.4f, 0.35f, 0.5f);
        pen.Box(0.65f, 0.4f, 0.75f, 0.5f);
        pen.Box(0.16f, 0.46f, 0.84f, 0.92f, 0.08f);
        var hole = pen.WithColor(UiColors.Shade(pen.color, 0.35f));
        hole.Disc(0.5f, 0.64f, 0.07f);
        hole.Quad(0.47f, 0.66f, 0.53f, 0.66f, 0.55f, 0.8f, 0.45f, 0.8f);
    }

    static void Gear(IconPen pen)
    {
        // Each tooth reaches in to v 0.24, past the rim's outer edge at 0.16, so it joins the ring
        // without reaching the hole.
        for (int tooth = 0; tooth < 8; tooth++)
            pen.Turned(tooth * 45f).Quad(0.43f, 0.04f, 0.57f, 0.04f, 0.59f, 0.24f, 0.41f, 0.24f);
        pen.Ring(0.5f, 0.5f, 0.14f, 0.34f);
    }

    static void MusicNote(IconPen pen)
    {
        pen.Disc(0.3f, 0.76f, 0.12f);
        pen.Disc(0.72f, 0.68f, 0.12f);
        pen.Line(0.4f, 0.74f, 0.4f, 0.22f, 0.07f);
        pen.Line(0.82f, 0.66f, 0.82f, 0.14f, 0.07f);
        // The beam rises by 0.08, as do the stems and heads, and covers the stem tops.
        pen.Quad(0.37f, 0.18f, 0.85f, 0.1f, 0.85f, 0.24f, 0.37f, 0.32f);
    }

    static void Speaker(IconPen pen)
    {
        pen.Box(0.1f, 0.36f, 0.3f, 0.64f, 0.02f);
        // The cone starts 0.02 inside the box so the two join.
        pen.Quad(0.28f, 0.36f, 0.52f, 0.14f, 0.52f, 0.86f, 0.28f, 0.64f);
    }
}
