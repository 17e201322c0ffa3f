/*
 * Paints a list of GUI commands in list order, so later controls cover earlier ones. Each command
 * gets its background first, if its kind has one, and then its text on top; a label has text
 * alone.
 */
using Gearfist.Platform.Rendering;
using Gearfist.Platform.UI.Immediate;
using Raylib_cs;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// Immediate-mode controls in the game's look: boxes are the dark rounded panels, buttons
/// the orange accent with a darker lip, brighter under the pointer and pressed in while held.
/// </summary>
sealed class GuiPainter(TextPainter text)
{
    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var r = command.rect;
            var area = new Rectangle(r.xMin, r.yMin, r.width, r.height);
            switch (command.kind)
            {
                case GuiCommandKind.Box:
                    Shapes.RoundedBox(area, MathF.Min(14f, area.Height * 0.25f), UiColors.ToRaylib(UiColors.panel * command.background));
                    break;
                case GuiCommandKind.Button:
                    Button(area, command);
                    break;
            }
            // Labels use their whole area; other kinds keep a margin that shrinks with them, 6
            // pixels at a height of 40 and never more than 8.
            text.DrawBlock(command.text, Inset(area, command.kind == GuiCommandKind.Label ? 0f : MathF.Min(8f, area.Height * 0.15f)),
                command.fontSize, command.fontStyle, command.alignment, command.wordWrap, command.content, outlined: true);
        }
    }

    static void Button(Rectangle area, in GuiCommand command)
    {
        float radius = MathF.Min(12f, area.Height * 0.3f);
        float lip = MathF.Max(2f, area.Height * 0.06f);
        var face = command.state switch
        {
            GuiControlState.Hover => UiColors.accent * 1.12f,
            GuiControlState.Active => UiColors.accent * 0.8f,
            GuiControlState.Disabled => new Color(0.45f, 0.45f, 0.48f),
            _ => UiColors.accent,
        };
        // Made opaque after the state's shading and before the tint, so only the command's
        // background colour decides the final alpha.
        face.a = 1f;
        face *= command.background;
        var lipColor = (face * 0.55f).WithAlpha(face.a);
        bool pressed = command.state == GuiControlState.Active;
        Shapes.RoundedBox(new Rectangle(area.X, area.Y + lip, area.Width, area.Height - lip), radius, UiColors.ToRaylib(lipColor));
        // The face is one lip shorter than the button. At a height of 50 the lip is 3: the face
        // covers the top 47 and leaves 3 showing, and when pressed it moves down 3 and hides the
        // lip.
        float drop = pressed ? lip : 0f;
        Shapes.RoundedBox(new Rectangle(area.X, area.Y + drop, area.Width, area.Height - lip), radius, UiColors.ToRaylib(face));
    }

    /// <summary>
    /// Sizes stop at zero, so an area smaller than its two margins gives an empty rectangle, not a
    /// negative one.
    /// </summary>
    static Rectangle Inset(Rectangle area, float by) =>
        new(area.X + by, area.Y + by, MathF.Max(0f, area.Width - (2f * by)), MathF.Max(0f, area.Height - (2f * by)));
}
