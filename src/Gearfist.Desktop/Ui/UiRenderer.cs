using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Gearfist.Platform.UI.Image;
using Text = Gearfist.Platform.UI.Text;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// Draws the engine's widgets and immediate-mode GUI with Raylib. The host makes one after
/// the window opens (it loads the font and installs the matching text measurer), calls
/// <see cref="DrawBehind3D"/> before the 3D view and <see cref="Draw"/> after it, both inside
/// BeginDrawing/EndDrawing (<see cref="Rendering.FramePainter"/> does), and disposes it before
/// closing the window.
/// </summary>
sealed class UiRenderer : IDisposable
{
    readonly Engine engine;
    readonly UiFont font;
    readonly TextPainter text;
    readonly GuiPainter gui;
    readonly Scissor scissor = new();
    readonly RoundCorners corners;
    int preparedFrame = -1;
    bool disposed;

    /// <param name="fontPath">A TTF to use instead of the shipped one (tests, mods); null finds the shipped font.</param>
    public UiRenderer(Engine engine, string? fontPath = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        font = UiFont.Load(fontPath ?? FontLocator.Find());
        text = new TextPainter(font);
        gui = new GuiPainter(text);
        corners = new RoundCorners(font.sharedSheet);
        Shapes.Use(corners);
        engine.ui.textMeasurer = font;
        engine.log.Write(LogLevel.Info, $"Interface text uses {font.source}.");
    }

    /// <summary>Camera-space canvases (backdrops that 3D models stand in front of). Call before drawing 3D.</summary>
    public void DrawBehind3D() => DrawCanvases(RenderMode.ScreenSpaceCamera);

    /// <summary>Whether this frame has a camera-space backdrop to draw between the sky and the 3D view.</summary>
    public bool hasBackdrop
    {
        get
        {
            Prepare();
            var items = engine.ui.drawItems;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].canvas.renderMode == RenderMode.ScreenSpaceCamera && items[i].alpha > 0.002f)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Overlay canvases, then this frame's immediate-mode GUI on top. Call after drawing 3D.</summary>
    public void Draw()
    {
        DrawCanvases(RenderMode.ScreenSpaceOverlay);
        gui.Draw(engine.ui.immediate.frameCommands);
    }

    /// <summary>One line of outlined interface text in a pixel rectangle from the top left.</summary>
    public void DrawLine(string value, Rectangle area, float pixelSize, Gearfist.Platform.Rendering.Color colour, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        text.DrawBlock(value, area, pixelSize, FontStyle.Bold, alignment, wrap: false, colour, outlined: true);

    void DrawCanvases(RenderMode mode)
    {
        var ui = engine.ui;
        Prepare();
        float screenHeight = engine.application.screenHeight;
        var focused = ui.eventSystem.currentSelectedGameObject?.GetComponent<InputField>();
        var items = ui.drawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.canvas.renderMode != mode || item.alpha <= 0.002f)
                continue;
            var graphic = item.graphic;
            var screen = graphic.rectTransform.screenRect;
            if (screen.width <= 0f || screen.height <= 0f)
                continue;
            if (item.clipped && !screen.Overlaps(item.clip))
                continue;
            Rect? clip = item.clipped ? item.clip : null;
            scissor.Set(clip, screenHeight);
            switch (graphic)
            {
                case Image image:
                    ImagePainter.Draw(image, item.alpha, screen, screenHeight, scissor, clip);
                    break;
                case Text label:
                    text.Draw(label, item.alpha, screenHeight);
                    if (focused is { caretVisible: true } field && field.textComponent == label)
                        DrawCaret(field, label, item.alpha, screenHeight);
                    break;
            }
        }
        scissor.Off();
    }

    // Every pass of a frame sees the same walk of the widget trees.
    void Prepare()
    {
        if (preparedFrame == engine.time.frameCount)
            return;
        engine.ui.PrepareDraw();
        preparedFrame = engine.time.frameCount;
    }

    static void DrawCaret(InputField field, Text label, float alpha, float screenHeight)
    {
        var rect = label.rectTransform;
        var scale = rect.lossyScale;
        var layout = label.layout;
        var top = rect.LocalToScreen(label.GetCaretOrigin(field.caretPosition));
        float height = layout.lineHeight * MathF.Abs(scale.Y);
        float width = MathF.Max(1f, field.caretWidth * MathF.Abs(scale.X));
        var color = field.caretColor;
        color.a *= alpha;
        DrawRectangleRec(new Rectangle(MathF.Round(top.X), screenHeight - top.Y + (height * 0.1f), width, height * 0.8f), UiColors.ToRaylib(color));
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        scissor.Off();
        if (ReferenceEquals(engine.ui.textMeasurer, font))
            engine.ui.textMeasurer = ApproximateTextMeasurer.instance;
        if (Shapes.Uses(corners))
            Shapes.Use(null);
        corners.Dispose();
        font.Dispose();
    }
}
