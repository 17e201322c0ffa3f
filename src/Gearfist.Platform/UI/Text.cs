using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI;

/// <summary>
/// A label. Sizes are in canvas units (the canvas scale turns them into pixels). Lines wrap at
/// the rectangle's width unless <see cref="horizontalOverflow"/> says otherwise; with best fit
/// the size shrinks (down to <see cref="resizeTextMinSize"/>) until the text fits. The game's
/// look is white text with a dark outline: <see cref="outline"/> and <see cref="shadow"/> draw
/// offset copies behind the text.
/// </summary>
public sealed class Text : Graphic
{
    string textValue = "";
    TextLayout layoutValue = new();
    TextLayout? measuringLayout;

    // What the cached layout was built from.
    string? builtText;
    float builtWidth = float.NaN;
    float builtHeight = float.NaN;
    (int, FontStyle, float, HorizontalWrapMode, VerticalWrapMode, bool, int, int) builtKey;
    ITextMeasurer? builtMeasurer;

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public int fontSize { get; set; } = 24;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    public bool outline { get; set; }

    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.9f);

    /// <summary>How far the outline reaches past the letters, in canvas units.</summary>
    public float outlineWidth { get; set; } = 2f;

    public bool shadow { get; set; }

    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the shadow in canvas units (y up, so (2, -2) falls to the lower right).</summary>
    public Vector2 shadowDistance { get; set; } = new(2f, -2f);

    /// <summary>The text broken into lines for the current rectangle; rebuilt only when an input changed.</summary>
    public TextLayout layout
    {
        get
        {
            var r = rectTransform.rect;
            var measurer = Measurer();
            var key = (fontSize, fontStyle, lineSpacing, horizontalOverflow, verticalOverflow, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
            if (!ReferenceEquals(builtText, textValue) || builtWidth != r.width || builtHeight != r.height || builtKey != key || builtMeasurer != measurer)
            {
                Build(r.width, r.height, measurer);
                builtText = textValue;
                builtWidth = r.width;
                builtHeight = r.height;
                builtKey = key;
                builtMeasurer = measurer;
            }
            return layoutValue;
        }
    }

    /// <summary>Width of the longest line if nothing wrapped, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            var measurer = Measurer();
            float widest = 0f;
            float width = 0f;
            for (int i = 0; i < textValue.Length; i++)
            {
                char c = textValue[i];
                if (c == '\n')
                {
                    widest = MathF.Max(widest, width);
                    width = 0f;
                }
                else if (c >= ' ' && !char.IsLowSurrogate(c))
                {
                    int codePoint = char.IsHighSurrogate(c) && i + 1 < textValue.Length ? char.ConvertToUtf32(c, textValue[i + 1]) : c;
                    width += measurer.Advance(codePoint, fontSize, fontStyle);
                }
            }
            return MathF.Max(widest, width);
        }
    }

    /// <summary>Height of every line at the current width and <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            measuringLayout ??= new TextLayout();
            measuringLayout.Build(textValue, fontSize, fontStyle, lineSpacing, WrapWidth(rectTransform.rect.width), float.PositiveInfinity, false, Measurer());
            return measuringLayout.visibleHeight;
        }
    }

    /// <summary>Top left of a visible line in the rectangle's own units (y up), after alignment.</summary>
    public Vector2 GetLineOrigin(int line)
    {
        var l = layout;
        var r = rectTransform.rect;
        var entry = l.GetLine(line);
        float across = Horizontal(alignment);
        float x = r.xMin + ((r.width - entry.width) * across);
        float top = Vertical(alignment) switch
        {
            0 => r.yMax,
            1 => r.yMax - ((r.height - l.visibleHeight) * 0.5f),
            _ => r.yMin + l.visibleHeight,
        };
        return new Vector2(x, top - (line * l.lineHeight));
    }

    /// <summary>Where a caret before character <paramref name="index"/> goes: the top of its line, in own units.</summary>
    public Vector2 GetCaretOrigin(int index)
    {
        var l = layout;
        index = Math.Clamp(index, 0, textValue.Length);
        int line = 0;
        for (int i = 0; i < l.visibleLineCount; i++)
        {
            if (l.GetLine(i).start <= index)
                line = i;
        }
        var origin = GetLineOrigin(line);
        var measurer = Measurer();
        var entry = l.GetLine(line);
        float x = origin.X;
        int end = Math.Min(index, entry.start + entry.length);
        for (int i = entry.start; i < end; i++)
        {
            char c = textValue[i];
            if (c >= ' ' && !char.IsLowSurrogate(c))
            {
                int codePoint = char.IsHighSurrogate(c) && i + 1 < textValue.Length ? char.ConvertToUtf32(c, textValue[i + 1]) : c;
                x += measurer.Advance(codePoint, l.fontSize, fontStyle);
            }
        }
        return new Vector2(x, origin.Y);
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right alignments.</summary>
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for upper, 1 for middle, 2 for lower alignments.</summary>
    public static int Vertical(TextAnchor anchor) => (int)anchor / 3;

    internal ITextMeasurer Measurer() => (gameObject?.engine ?? Hosting.Engine.CurrentOrNull)?.ui.textMeasurer ?? ApproximateTextMeasurer.instance;

    float WrapWidth(float width) => horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;

    void Build(float width, float height, ITextMeasurer measurer)
    {
        bool truncate = verticalOverflow == VerticalWrapMode.Truncate;
        float wrapWidth = WrapWidth(width);
        if (!resizeTextForBestFit)
        {
            layoutValue.Build(textValue, fontSize, fontStyle, lineSpacing, wrapWidth, height, truncate, measurer);
            return;
        }
        // The largest whole size whose lines all fit; the smallest allowed when none does.
        int low = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize));
        int high = Math.Max(low, resizeTextMaxSize);
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            layoutValue.Build(textValue, mid, fontStyle, lineSpacing, wrapWidth, float.PositiveInfinity, false, measurer);
            if (layoutValue.visibleHeight <= height + 1e-3f && layoutValue.width <= width + 1e-3f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        layoutValue.Build(textValue, best, fontStyle, lineSpacing, wrapWidth, height, truncate, measurer);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // The copy must not break lines into its original's layout.
        layoutValue = new TextLayout();
        measuringLayout = null;
        builtText = null;
    }
}
