using System.Text.Json;
using Gearfist.Controls.Bindings;

namespace Gearfist.Controls.Options;

/// <summary>
/// The text form of the options: <c>{"version": 1, "pauseOnFocusLoss": true, "touchControls": "Auto"}</c>.
/// A setting left out or unusable keeps its default and is reported, so a hand edit gone wrong costs
/// only that setting.
/// </summary>
public static class OptionsFile
{
    public const int version = 1;

    // An options file is a few lines; anything far larger was not written by us.
    const int largestReadable = 1 << 16;


    public static byte[] Write(PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", version);
            writer.WriteBoolean(nameof(PlayerOptions.pauseOnFocusLoss), options.pauseOnFocusLoss);
            writer.WriteString(nameof(PlayerOptions.touchControls), options.touchControls.ToString());
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The options in <paramref name="bytes"/>, or null with <paramref name="damage"/> when they are not an options file at all.</summary>
    public static PlayerOptions? Read(ReadOnlyMemory<byte> bytes, Action<string> report, out string damage)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (SettingsJson.Open(bytes, largestReadable, "an options", out damage) is not { } document)
            return null;
        using (document)
        {
            var root = document.RootElement;
            var options = PlayerOptions.Defaults;
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (property.NameEquals("version"))
                    continue;
                if (property.NameEquals(nameof(PlayerOptions.pauseOnFocusLoss)))
                {
                    if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                        options = options with { pauseOnFocusLoss = value.GetBoolean() };
                    else
                        report($"ignored {property.Name} {value.GetRawText()}: it takes true or false");
                }
                else if (property.NameEquals(nameof(PlayerOptions.touchControls)))
                {
                    if (value.ValueKind == JsonValueKind.String && TryVisibility(value.GetString(), out var visibility))
                        options = options with { touchControls = visibility };
                    else
                        report($"ignored {property.Name} {value.GetRawText()}: it takes \"Auto\", \"Always\" or \"Never\"");
                }
                else
                {
                    report($"ignored unknown setting \"{property.Name}\"");
                }
            }
            return options;
        }
    }

    // Names only, any case: a number or a comma list would parse as an enum too, and a player means neither.
    static bool TryVisibility(string? text, out ControlsVisibility visibility)
    {
        visibility = default;
        if (string.IsNullOrEmpty(text) || !text.All(char.IsAsciiLetter))
            return false;
        return Enum.TryParse(text, ignoreCase: true, out visibility) && Enum.IsDefined(visibility);
    }
}
