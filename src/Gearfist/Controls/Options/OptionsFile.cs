using System.Text.Json;
using Gearfist.Controls.Bindings;
using Gearfist.Platform.Hosting;

namespace Gearfist.Controls.Options;

/// <summary>
/// The text form of the options: <c>{"version": 1, "masterVolume": 0.8, ..., "touchControls": "Auto"}</c>.
/// A setting left out or unusable keeps its default and is reported, so a hand edit gone wrong costs
/// only that setting, and a file from before a setting existed still reads.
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
            writer.WriteNumber(nameof(PlayerOptions.masterVolume), Math.Round(options.masterVolume, 3));
            writer.WriteNumber(nameof(PlayerOptions.musicVolume), Math.Round(options.musicVolume, 3));
            writer.WriteNumber(nameof(PlayerOptions.effectsVolume), Math.Round(options.effectsVolume, 3));
            writer.WriteString(nameof(PlayerOptions.windowMode), options.windowMode.ToString());
            writer.WriteBoolean(nameof(PlayerOptions.vsync), options.vsync);
            writer.WriteNumber(nameof(PlayerOptions.frameCap), options.frameCap);
            writer.WriteNumber(nameof(PlayerOptions.shakeStrength), options.shakeStrength);
            writer.WriteBoolean(nameof(PlayerOptions.reduceFlashes), options.reduceFlashes);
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
            var options = PlayerOptions.Defaults;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.NameEquals("version"))
                    continue;
                if (Setting(property.Name) is not { } setting)
                {
                    report($"ignored unknown setting \"{property.Name}\"");
                    continue;
                }
                if (setting.read(options, property.Value) is { } taken)
                    options = taken;
                else
                    report($"ignored {property.Name} {property.Value.GetRawText()}: it takes {setting.takes}");
            }
            return options;
        }
    }

    // Each setting: its name in the file, what it accepts (for the report), and how it reads (null: unusable).
    static readonly (string name, string takes, Func<PlayerOptions, JsonElement, PlayerOptions?> read)[] settings =
    [
        (nameof(PlayerOptions.masterVolume), "a number from 0 to 1", static (o, v) => Fraction(v) is { } f ? o with { masterVolume = f } : null),
        (nameof(PlayerOptions.musicVolume), "a number from 0 to 1", static (o, v) => Fraction(v) is { } f ? o with { musicVolume = f } : null),
        (nameof(PlayerOptions.effectsVolume), "a number from 0 to 1", static (o, v) => Fraction(v) is { } f ? o with { effectsVolume = f } : null),
        (nameof(PlayerOptions.windowMode), "\"Windowed\", \"Borderless\" or \"Fullscreen\"", static (o, v) => Name<WindowMode>(v) is { } m ? o with { windowMode = m } : null),
        (nameof(PlayerOptions.vsync), "true or false", static (o, v) => Flag(v) is { } b ? o with { vsync = b } : null),
        (nameof(PlayerOptions.frameCap), "one of " + string.Join(", ", PlayerOptions.frameCaps) + " (0 is no cap)", static (o, v) => FrameCap(v) is { } c ? o with { frameCap = c } : null),
        (nameof(PlayerOptions.shakeStrength), "a whole number from 0 to 100", static (o, v) => Percent(v) is { } p ? o with { shakeStrength = p } : null),
        (nameof(PlayerOptions.reduceFlashes), "true or false", static (o, v) => Flag(v) is { } b ? o with { reduceFlashes = b } : null),
        (nameof(PlayerOptions.pauseOnFocusLoss), "true or false", static (o, v) => Flag(v) is { } b ? o with { pauseOnFocusLoss = b } : null),
        (nameof(PlayerOptions.touchControls), "\"Auto\", \"Always\" or \"Never\"", static (o, v) => Name<ControlsVisibility>(v) is { } c ? o with { touchControls = c } : null),
    ];

    static (string name, string takes, Func<PlayerOptions, JsonElement, PlayerOptions?> read)? Setting(string name)
    {
        foreach (var setting in settings)
        {
            if (setting.name == name)
                return setting;
        }
        return null;
    }

    static bool? Flag(JsonElement value) => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;

    static float? Fraction(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d is >= 0 and <= 1 ? (float)d : null;

    static int? Percent(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) && i is >= 0 and <= 100 ? i : null;

    static int? FrameCap(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) && PlayerOptions.frameCaps.Contains(i) ? i : null;

    // Names only, any case: a number or a comma list would parse as an enum too, and a player means neither.
    static T? Name<T>(JsonElement value) where T : struct, Enum
    {
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text || !text.All(char.IsAsciiLetter))
            return null;
        return Enum.TryParse(text, ignoreCase: true, out T parsed) && Enum.IsDefined(parsed) ? parsed : null;
    }
}
