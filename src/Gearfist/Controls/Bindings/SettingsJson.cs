using System.Text.Json;

namespace Gearfist.Controls.Bindings;

/// <summary>The common first steps of reading a settings file: small enough, valid JSON, an object at the top.</summary>
public static class SettingsJson
{
    static readonly JsonDocumentOptions reading = new()
    {
        // Players edit these files by hand; a stray comma or a note should not cost them their settings.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The document in <paramref name="bytes"/> with an object at its root, or null with
    /// <paramref name="damage"/> saying why it is not a <paramref name="kind"/> file at all.
    /// </summary>
    public static JsonDocument? Open(ReadOnlyMemory<byte> bytes, int largestReadable, string kind, out string damage)
    {
        damage = "";
        if (bytes.Length > largestReadable)
        {
            damage = $"it is {bytes.Length} bytes long, far more than {kind} file";
            return null;
        }
        // Some editors start UTF-8 files with a byte order mark, which the parser takes for text.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, reading);
        }
        catch (JsonException e)
        {
            damage = $"it is not valid JSON: {e.Message}";
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            damage = $"it holds a {document.RootElement.ValueKind} where an object was expected";
            document.Dispose();
            return null;
        }
        return document;
    }
}
