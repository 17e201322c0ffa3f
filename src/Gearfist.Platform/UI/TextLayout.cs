namespace Gearfist.Platform.UI;

/// <summary>
/// A text broken into lines for one width and size. <see cref="Text"/> keeps one and rebuilds it
/// only when something that matters changes, so drawing it each frame costs no allocation.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> lines = [];

    /// <summary>The size the text is drawn at (the chosen one under best fit).</summary>
    public float fontSize { get; private set; }

    public float lineHeight { get; private set; }

    /// <summary>Lines that are drawn (the rest fell off a truncating rectangle).</summary>
    public int visibleLineCount { get; private set; }

    public int lineCount => lines.Count;

    public IReadOnlyList<TextLine> allLines => lines;

    public TextLine GetLine(int index) => lines[index];

    /// <summary>The widest line.</summary>
    public float width
    {
        get
        {
            float widest = 0f;
            for (int i = 0; i < lines.Count; i++)
                widest = MathF.Max(widest, lines[i].width);
            return widest;
        }
    }

    public float visibleHeight => visibleLineCount * lineHeight;

    internal void Build(string text, float size, FontStyle style, float lineSpacing, float maxWidth, float maxHeight, bool truncate, ITextMeasurer measurer)
    {
        fontSize = size;
        lineHeight = measurer.LineHeight(size) * lineSpacing;
        Break(text, size, style, maxWidth, measurer, lines);
        int fitting = lineHeight > 0f ? (int)MathF.Floor((maxHeight / lineHeight) + 1e-3f) : lines.Count;
        // Keep the first line even in a rectangle too short for it: an invisible label is a worse surprise.
        visibleLineCount = truncate ? Math.Clamp(fitting, 1, lines.Count) : lines.Count;
    }

    /// <summary>Breaks at '\n', and at spaces (or inside an overlong word) past <paramref name="maxWidth"/>; for drawing text that has no <see cref="Text"/>.</summary>
    public static void Break(string text, float size, FontStyle style, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        into.Clear();
        int lineStart = 0;
        float width = 0f;
        int breakAt = -1;
        float widthBeforeBreak = 0f;
        float widthAfterBreak = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                into.Add(new TextLine(lineStart, i - lineStart, width));
                i++;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            int step = 1;
            int codePoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, text[i + 1]);
                step = 2;
            }
            float advance = c < ' ' ? 0f : measurer.Advance(codePoint, size, style);
            if (c != ' ' && i > lineStart && width + advance > maxWidth + 1e-3f)
            {
                if (breakAt >= lineStart)
                {
                    into.Add(new TextLine(lineStart, breakAt - lineStart, widthBeforeBreak));
                    lineStart = breakAt + 1;
                    width = widthAfterBreak;
                }
                else
                {
                    into.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
                breakAt = -1;
                continue;
            }
            if (c == ' ')
            {
                breakAt = i;
                widthBeforeBreak = width;
                widthAfterBreak = 0f;
            }
            else
            {
                widthAfterBreak += advance;
            }
            width += advance;
            i += step;
        }
        into.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }
}
