/*
 * Draws a debugging layer over a finished frame: outlines in the 3D view, then labels and a card
 * in window pixels. Draw refreshes the shared readout once, and the three passes after it read
 * that one snapshot, so they agree. Outlines and labels reuse the view the scene renderer kept
 * from its last draw, so the scene has to be drawn first. The name and health caches are indexed
 * by a fighter's row in the readout.
 */
using System.Globalization;
using System.Numerics;
using Gearfist.Content.Debug;
using Gearfist.Core;
using Gearfist.Desktop.Rendering;
using Gearfist.Diagnostics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Look = Gearfist.Content.Debug.DebugOverlayLook;
using PlatformColor = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// The F3 view for whoever is chasing a bug: the frame rate, a card listing every fighter's state
/// and health, the same over each fighter's head, the bodies as outlines and the boxes blows
/// searched in the last moment. Drawn only while switched on, after the interface, so a
/// screenshot shows it exactly when the player sees it. Texts are rebuilt only when what they say
/// changes.
/// </summary>
sealed class DebugOverlay(Engine engine, SceneRenderer scene, UiRenderer ui)
{
    /// <summary>
    /// StateName indexes this by the state's numeric value, which works only while the values of
    /// UNITSTATE run from 0 without gaps.
    /// </summary>
    static readonly string[] stateNames = Enum.GetNames<UNITSTATE>();

    readonly DebugReadout readout = new();
    readonly FrameRateReadout rate = new(Look.rateRefreshSeconds);
    readonly string[] healthTexts = new string[DebugReadout.capacity];
    readonly int[] healthKeys = new int[DebugReadout.capacity];
    readonly Vector2[] placedLabels = new Vector2[DebugReadout.capacity];
    readonly string?[] nameKeys = new string?[DebugReadout.capacity];
    readonly string[] nameTexts = new string[DebugReadout.capacity];
    string unlistedText = "";
    /// <summary>
    /// Starts at -1, which no real count equals, so the first count shown builds its text.
    /// </summary>
    int unlistedShown = -1;

    public bool visible { get; set; }

    /// <summary>Counts one frame of real time; the rate is measured whether or not it is shown, so it is right the moment F3 goes down.</summary>
    public void AddFrame(double realSeconds) => rate.Add(realSeconds);

    public void Draw(int width, int height)
    {
        if (!visible)
            return;
        readout.Refresh();
        DrawWorld();
        DrawLabels(width, height);
        DrawPanel();
    }

    void DrawWorld()
    {
        var boxes = engine.rendering.wireBoxes;
        double now = engine.time.unscaledTimeAsDouble;
        scene.BeginWorld();
        // Outlines show through the robots: a box hidden inside a body is the one worth seeing.
        Rlgl.DrawRenderBatchActive();
        // Depth state applies when a batch is drawn, not when a line is queued. Hence the flush
        // before this, so earlier shapes keep their depth test, and the one before it is enabled
        // again, so the outlines go without.
        Rlgl.DisableDepthTest();
        foreach (ref readonly var fighter in readout.fighters)
        {
            if (fighter.body is not { enabled: true } body)
                continue;
            var bounds = body.bounds;
            float radius = body.worldRadius;
            // Distance from the middle to each end sphere's centre: a half height of 0.9 with a
            // radius of 0.3 gives 0.6, and the caps end at 0.9 again. A body no taller than its
            // sphere gives 0.
            float reach = MathF.Max(bounds.extents.Y - radius, 0f);
            var up = new Vector3(0f, reach, 0f);
            DrawCapsuleWires(bounds.center - up, bounds.center + up, radius, 8, 2, Faded(Look.Side(fighter.side), 0.85f));
        }
        for (int i = 0; i < boxes.count; i++)
        {
            var box = boxes[i];
            if (!boxes.IsFresh(box, now))
                continue;
            // Fades out over its hold, so the newest blow stands out from the one before.
            float age = boxes.holdSeconds > 0f ? (float)((now - box.time) / boxes.holdSeconds) : 0f;
            var colour = Look.Attack((FighterSide)box.group);
            // Runs from 1 for a new blow down to 0.3 at the end of its hold; at age 0.5 it is
            // 0.65. A hold of zero leaves the age at 0 instead of dividing by it.
            float alpha = 1f - (0.7f * Math.Clamp(age, 0f, 1f));
            var size = box.halfExtents * 2f;
            if (box.struck)
                DrawCubeV(box.centre, size, Faded(colour, Look.struckFill * alpha));
            DrawCubeWiresV(box.centre, size, Faded(colour, alpha));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        SceneRenderer.EndWorld();
    }

    void DrawLabels(int width, int height)
    {
        var fighters = readout.fighters;
        int placed = 0;
        for (int i = 0; i < fighters.Length; i++)
        {
            ref readonly var fighter = ref fighters[i];
            if (!scene.WorldToScreen(fighter.position + new Vector3(0f, Look.labelHeight, 0f), out var at))
                continue;
            // A label is 180 pixels wide and centred, so it reaches 90 to each side: beyond a
            // margin of 100 none of it could show, while one partly over the edge is kept.
            if (at.X < -100f || at.X > width + 100f || at.Y < -40f || at.Y > height + 40f)
                continue;
            at = ClearOfOthers(at, placed);
            placedLabels[placed++] = at;
            var colour = Look.Side(fighter.side);
            ui.DrawLine(StateName(fighter.state), new Rectangle(at.X - 90f, at.Y - Look.labelSize, 180f, Look.labelSize), Look.labelSize, colour, TextAnchor.MiddleCenter);
            // Takes the readout row i, not the placed index, so the card finds the same cached
            // text for this fighter.
            ui.DrawLine(Health(i, fighter), new Rectangle(at.X - 90f, at.Y, 180f, Look.labelSize), Look.labelSize, colour, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>Fighters in a clinch would print over each other: a later label steps up until it stands clear.</summary>
    Vector2 ClearOfOthers(Vector2 at, int placed)
    {
        float step = (2f * Look.labelSize) + 2f;
        // Allows one step for each label already placed, which bounds the loop; the first label
        // comes back unmoved. Each step is checked against all earlier labels again, since moving
        // clear of one can land on another.
        for (int tries = 0; tries < placed; tries++)
        {
            bool clear = true;
            for (int j = 0; j < placed; j++)
            {
                var other = placedLabels[j];
                if (MathF.Abs(other.X - at.X) < Look.labelSpacing && MathF.Abs(other.Y - at.Y) < step)
                {
                    clear = false;
                    break;
                }
            }
            if (clear)
                break;
            at.Y -= step;
        }
        return at;
    }

    void DrawPanel()
    {
        var fighters = readout.fighters;
        // Title and column headings, a row per fighter or one for the empty message, and one for
        // the unlisted count: three fighters with none unlisted make 5, no fighters 3. Keep it in
        // step with the rows below, as the card is painted before them.
        int lines = 2 + Math.Max(fighters.Length, 1) + (readout.unlisted > 0 ? 1 : 0);
        var card = new Rectangle(Look.left, Look.top, Look.width, (lines * Look.lineHeight) + (2f * Look.padding) + 4f);
        Shapes.RoundedBox(card, Look.corner, UiColors.ToRaylib(Look.panel));
        DrawRectangleRec(new Rectangle(card.X, card.Y + Look.corner, 3f, card.Height - (2f * Look.corner)), UiColors.ToRaylib(Look.panelEdge));

        float x = card.X + Look.padding + 6f;
        // The 6 pixels that clear the edge strip on the left come off the width too, so
        // right-aligned text still ends one padding inside the card.
        float inner = Look.width - (2f * Look.padding) - 6f;
        float y = card.Y + Look.padding;
        ui.DrawLine("DEBUG  F3", Row(x, y, inner), Look.textSize, Look.heading);
        ui.DrawLine(rate.text, Row(x, y, inner), Look.textSize, Look.heading, TextAnchor.MiddleRight);
        y += Look.lineHeight + 4f;
        ui.DrawLine("FIGHTER", Row(x, y, inner), Look.textSize * 0.8f, Look.text);
        ui.DrawLine("STATE", Row(x + (inner * Look.stateColumn), y, inner * (Look.healthColumn - Look.stateColumn)), Look.textSize * 0.8f, Look.text);
        ui.DrawLine("HP", Row(x, y, inner), Look.textSize * 0.8f, Look.text, TextAnchor.MiddleRight);
        y += Look.lineHeight;
        if (fighters.Length == 0)
            ui.DrawLine("no fighters in this scene", Row(x, y, inner), Look.textSize, Look.text);
        for (int i = 0; i < fighters.Length; i++)
        {
            ref readonly var fighter = ref fighters[i];
            var colour = Look.Side(fighter.side);
            DrawRectangleRec(new Rectangle(x, y + (Look.lineHeight * 0.5f) - 4f, 8f, 8f), UiColors.ToRaylib(colour));
            // Starts past the 8 pixel swatch and a gap of 6, and gives up 18 of width so the
            // name's row ends 4 pixels before the state column.
            ui.DrawLine(Name(i, fighter), Row(x + 14f, y, (inner * Look.stateColumn) - 18f), Look.textSize, colour);
            ui.DrawLine(StateName(fighter.state), Row(x + (inner * Look.stateColumn), y, inner * (Look.healthColumn - Look.stateColumn)), Look.textSize, colour);
            ui.DrawLine(Health(i, fighter), Row(x, y, inner), Look.textSize, colour, TextAnchor.MiddleRight);
            y += Look.lineHeight;
        }
        if (readout.unlisted > 0)
            ui.DrawLine(Unlisted(readout.unlisted), Row(x, y, inner), Look.textSize, Look.text);
    }

    static Rectangle Row(float x, float y, float width) => new(x, y, width, Look.lineHeight);

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so a single comparison rejects both
    /// ends of the range.
    /// </summary>
    static string StateName(UNITSTATE state) => (uint)state < (uint)stateNames.Length ? stateNames[(int)state] : "?";

    string Health(int row, in FighterReadout fighter)
    {
        // Packs both numbers into one int: 80/100 gives 8000341 and 79/100 gives 7900338, so the
        // text is rebuilt. The null check covers a row not filled yet, whatever its key.
        int key = (fighter.hp * 100_003) + fighter.maxHp + 1;
        if (healthKeys[row] != key || healthTexts[row] is null)
        {
            healthKeys[row] = key;
            healthTexts[row] = string.Create(CultureInfo.InvariantCulture, $"{fighter.hp}/{fighter.maxHp}");
        }
        return healthTexts[row];
    }

    /// <summary>The name without the copy mark spawned objects carry: the card is read by people.</summary>
    string Name(int row, in FighterReadout fighter)
    {
        // Compares references, not characters, so an unchanged name costs no scan or allocation.
        // An equal name in a new string only causes one rebuild.
        if (!ReferenceEquals(nameKeys[row], fighter.name))
        {
            nameKeys[row] = fighter.name;
            nameTexts[row] = fighter.name.EndsWith(EngineObject.cloneSuffix, StringComparison.Ordinal) ? fighter.name[..^EngineObject.cloneSuffix.Length].TrimEnd() : fighter.name;
        }
        return nameTexts[row];
    }

    string Unlisted(int count)
    {
        if (count != unlistedShown)
        {
            unlistedShown = count;
            unlistedText = string.Create(CultureInfo.InvariantCulture, $"+{count} more");
        }
        return unlistedText;
    }

    static Color Faded(PlatformColor colour, float alpha) => UiColors.ToRaylib(colour.WithAlpha(alpha));
}
