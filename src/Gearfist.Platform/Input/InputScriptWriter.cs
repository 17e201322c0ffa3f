using System.Globalization;
using System.Text;

namespace Gearfist.Platform.Input;

/// <summary>
/// Writes input script lines into a buffer of its own and hands the stream whole chunks, so a
/// frame that records input allocates nothing and seldom touches the disk.
/// </summary>
public sealed class InputScriptWriter : IDisposable
{
    const int chunk = 16 * 1024;

    readonly Stream stream;
    readonly char[] chars = new char[chunk];
    readonly byte[] bytes = new byte[Encoding.UTF8.GetMaxByteCount(chunk)];
    int length;
    bool disposed;

    public InputScriptWriter(Stream stream) => this.stream = stream;

    public InputScriptWriter Append(ReadOnlySpan<char> text)
    {
        while (text.Length > 0)
        {
            if (length == chars.Length)
                Flush();
            int take = Math.Min(text.Length, chars.Length - length);
            text[..take].CopyTo(chars.AsSpan(length));
            length += take;
            text = text[take..];
        }
        return this;
    }

    public InputScriptWriter Append(char c)
    {
        if (length == chars.Length)
            Flush();
        chars[length++] = c;
        return this;
    }

    public InputScriptWriter Append(int value)
    {
        Span<char> digits = stackalloc char[12];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        return Append(digits[..written]);
    }

    /// <summary>The shortest text that reads back as the same float, so a recording replays bit for bit.</summary>
    public InputScriptWriter Append(float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture);
        return Append(digits[..written]);
    }

    /// <summary>Starts a line: the frame number and a space.</summary>
    public InputScriptWriter Line(int frame) => Append(frame).Append(' ');

    public InputScriptWriter EndLine()
    {
        Append('\n');
        // Whole lines only reach the disk once a chunk is nearly full.
        if (length > chars.Length - 256)
            Flush();
        return this;
    }

    /// <summary>Typed text with the characters a line cannot hold written as escapes.</summary>
    public InputScriptWriter Escaped(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': Append("\\n"); break;
                case '\b': Append("\\b"); break;
                case '\t': Append("\\t"); break;
                case ' ': Append("\\s"); break;
                case '\\': Append("\\\\"); break;
                case '\r': break;
                default: Append(c); break;
            }
        }
        return this;
    }

    public void Flush()
    {
        if (length > 0)
        {
            int count = Encoding.UTF8.GetBytes(chars.AsSpan(0, length), bytes);
            stream.Write(bytes, 0, count);
            length = 0;
        }
        stream.Flush();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Flush();
        stream.Dispose();
    }
}
