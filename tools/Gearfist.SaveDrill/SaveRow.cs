using System.Globalization;
using System.Text.Json;

namespace Gearfist.SaveDrill;

/// <summary>
/// One saved value as text that the drill's report and the harness's reading of the file both
/// produce, so "the file holds what was reported" is a comparison of strings. Keys and strings
/// are JSON-quoted: a report line never breaks, whatever a key holds.
/// </summary>
public static class SaveRow
{
    public static string Text(long kind, object value) => value switch
    {
        long l => string.Create(CultureInfo.InvariantCulture, $"{kind} {l}"),
        double d => string.Create(CultureInfo.InvariantCulture, $"{kind} {d:R}"),
        string s => $"{kind} {Quote(s)}",
        _ => $"{kind} null",
    };

    public static string Quote(string text) => JsonSerializer.Serialize(text);

    public static string? Unquote(string quoted)
    {
        try
        {
            return JsonSerializer.Deserialize<string>(quoted);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
