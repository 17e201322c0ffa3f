/*
 * Builds each item symbol from a few simple pen shapes, with coordinates between 0 and 1. DrawItem
 * picks the symbol and draws the short ones itself, leaving the longer ones to a method each.
 * Shapes are painted in order, so details in a darker shade of the pen's colour must follow the
 * body they lie on. A kind without a case draws nothing.
 */
using Gearfist.Platform.UI;

namespace Gearfist.Desktop.Ui;

/// <summary>The game's item and move symbols.</summary>
static partial class IconPainter
{
    static void DrawItem(IconKind kind, IconPen pen)
    {
        switch (kind)
        {
            case IconKind.Fist:
                Fist(pen);
                break;
            case IconKind.Foot:
                Foot(pen);
                break;
            case IconKind.Sword:
                // Sword draws its shape upright around x = 0.5; the tilt comes only from the
                // turned pen.
                Sword(pen.Turned(45f));
                break;
            case IconKind.MedicCross:
                pen.Box(0.36f, 0.12f, 0.64f, 0.88f, 0.04f);
                pen.Box(0.12f, 0.36f, 0.88f, 0.64f, 0.04f);
                break;
            case IconKind.Lightning:
                // Two halves meeting on the bolt's inner corners.
                pen.Triangle(0.62f, 0.04f, 0.2f, 0.58f, 0.48f, 0.58f);
                // Shares the edge between the inner corners (0.48, 0.58) and (0.56, 0.4) with the
                // last triangle, which closes the middle of the bolt.
                pen.Triangle(0.62f, 0.04f, 0.48f, 0.58f, 0.56f, 0.4f);
                pen.Triangle(0.48f, 0.58f, 0.38f, 0.96f, 0.82f, 0.4f);
                pen.Triangle(0.48f, 0.58f, 0.82f, 0.4f, 0.56f, 0.4f);
                break;
            case IconKind.Coin:
                pen.Disc(0.5f, 0.5f, 0.46f);
                var rim = pen.WithColor(UiColors.Shade(pen.color, 0.7f));
                rim.Ring(0.5f, 0.5f, 0.3f, 0.36f);
                rim.Box(0.45f, 0.32f, 0.55f, 0.68f, 0.03f);
                break;
            case IconKind.Shield:
                // Six triangles fan out from the centre, each using two neighbouring outline
                // points; the last returns to the top point (0.5, 0.08) to close the shield.
                pen.Triangle(0.5f, 0.5f, 0.5f, 0.08f, 0.86f, 0.2f);
                pen.Triangle(0.5f, 0.5f, 0.86f, 0.2f, 0.82f, 0.56f);
                pen.Triangle(0.5f, 0.5f, 0.82f, 0.56f, 0.5f, 0.92f);
                pen.Triangle(0.5f, 0.5f, 0.5f, 0.92f, 0.18f, 0.56f);
                pen.Triangle(0.5f, 0.5f, 0.18f, 0.56f, 0.14f, 0.2f);
                pen.Triangle(0.5f, 0.5f, 0.14f, 0.2f, 0.5f, 0.08f);
                var half = pen.WithColor(UiColors.Shade(pen.color, 0.72f));
                half.Quad(0.5f, 0.17f, 0.77f, 0.26f, 0.74f, 0.54f, 0.5f, 0.82f);
                break;
            case IconKind.Gun:
                Gun(pen);
                break;
        }
    }

    static void Fist(IconPen pen)
    {
        pen.Box(0.2f, 0.38f, 0.8f, 0.84f, 0.12f);
        for (int finger = 0; finger < 4; finger++)
        {
            // Four fingers of 0.15 fill the palm's width exactly, from 0.2 to 0.8, and reach down
            // to 0.54 so they overlap its top at 0.38.
            float left = 0.2f + (finger * 0.15f);
            pen.Box(left, 0.18f, left + 0.15f, 0.54f, 0.07f);
        }
        var crease = pen.WithColor(UiColors.Shade(pen.color, 0.55f));
        for (int gap = 1; gap < 4; gap++)
        {
            // Creases fall where two fingers meet: 0.35, 0.5 and 0.65.
            float x = 0.2f + (gap * 0.15f);
            crease.Line(x, 0.24f, x, 0.46f, 0.025f);
        }
        crease.Line(0.22f, 0.55f, 0.56f, 0.55f, 0.03f);
        // The thumb goes last so that it lies over the palm, just below the crease at 0.55.
        pen.Box(0.12f, 0.57f, 0.56f, 0.72f, 0.07f);
    }

    static void Foot(IconPen pen)
    {
        pen.Box(0.3f, 0.08f, 0.56f, 0.64f, 0.04f);
        pen.Box(0.3f, 0.5f, 0.9f, 0.8f, 0.12f);
        // The sole sticks out 0.02 beyond the shoe at both ends and overlaps its bottom edge, so
        // no gap shows.
        pen.WithColor(UiColors.Shade(pen.color, 0.6f)).Box(0.28f, 0.78f, 0.92f, 0.9f, 0.04f);
    }

    static void Sword(IconPen pen)
    {
        pen.Quad(0.435f, 0.2f, 0.565f, 0.2f, 0.565f, 0.64f, 0.435f, 0.64f);
        pen.Triangle(0.435f, 0.2f, 0.5f, 0.03f, 0.565f, 0.2f);
        // Guard, grip and pommel each overlap the part before them slightly, which keeps seams
        // from showing once the sword is turned.
        pen.Box(0.27f, 0.62f, 0.73f, 0.71f);
        pen.Box(0.455f, 0.7f, 0.545f, 0.87f);
        pen.Disc(0.5f, 0.9f, 0.06f);
        pen.WithColor(UiColors.Shade(pen.color, 0.7f)).Line(0.5f, 0.22f, 0.5f, 0.6f, 0.025f);
    }

    static void Gun(IconPen pen)
    {
        pen.Box(0.12f, 0.28f, 0.86f, 0.46f, 0.03f);
        pen.Box(0.84f, 0.31f, 0.92f, 0.41f);
        pen.Quad(0.2f, 0.44f, 0.42f, 0.44f, 0.36f, 0.86f, 0.12f, 0.86f);
        // Half a ring centred on the barrel's edge at 0.46, forming the trigger guard.
        pen.Ring(0.5f, 0.46f, 0.06f, 0.1f, 0f, 180f);
        pen.WithColor(UiColors.Shade(pen.color, 0.6f)).Line(0.16f, 0.34f, 0.8f, 0.34f, 0.03f);
    }
}
