using System.Text.Json;

namespace Gearfist.Controls.Bindings;

/// <summary>
/// The text form of the bindings: <c>{"version": 1, "bindings": {"Punch": {"key": "Z", "padButton": 2}, …}}</c>.
/// Keys go by their KeyCode name and "None" unbinds; a pad button of −1 (or null) means none.
/// An action left out keeps its default, so files written before an action existed still load.
/// </summary>
public static class BindingsFile
{
    public const int version = 1;

    // A bindings file is a few kilobytes; anything far larger was not written by us.
    const int largestReadable = 1 << 20;

    public static byte[] Write(InputBindings bindings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", version);
            writer.WriteStartObject("bindings");
            foreach (var (action, binding) in bindings.All())
            {
                writer.WriteStartObject(action.ToString());
                writer.WriteString("key", binding.key.ToString());
                writer.WriteNumber("padButton", binding.padButton);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The bindings in <paramref name="bytes"/>, or null with <paramref name="damage"/> when they are
    /// not a bindings file at all. Entries it cannot use are reported to <paramref name="report"/>
    /// and leave the defaults in place.
    /// </summary>
    public static InputBindings? Read(ReadOnlyMemory<byte> bytes, Action<string> report, out string damage)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (SettingsJson.Open(bytes, largestReadable, "a bindings", out damage) is not { } document)
            return null;
        using (document)
        {
            var root = document.RootElement;
            var bindings = InputBindings.Defaults;
            foreach (var property in root.EnumerateObject())
            {
                if (property.NameEquals("version"))
                    continue;
                if (!property.NameEquals("bindings"))
                {
                    report($"ignored unknown setting \"{property.Name}\"");
                    continue;
                }
                if (property.Value.ValueKind != JsonValueKind.Object)
                {
                    report($"ignored \"bindings\": it is a {property.Value.ValueKind}, not an object");
                    continue;
                }
                foreach (var entry in property.Value.EnumerateObject())
                    bindings = ReadEntry(bindings, entry, report);
            }
            return Repair(bindings, report);
        }
    }

    static InputBindings ReadEntry(InputBindings bindings, JsonProperty entry, Action<string> report)
    {
        if (!TryParseName(entry.Name, out GameAction action))
        {
            report($"ignored unknown action \"{entry.Name}\"");
            return bindings;
        }
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            report($"ignored {action}: it is a {entry.Value.ValueKind}, not an object");
            return bindings;
        }
        var binding = bindings[action];
        foreach (var field in entry.Value.EnumerateObject())
        {
            if (field.NameEquals("key"))
            {
                if (field.Value.ValueKind == JsonValueKind.Null)
                    binding = binding with { key = KeyCode.None };
                else if (field.Value.ValueKind == JsonValueKind.String
                    && TryParseName(field.Value.GetString(), out KeyCode key)
                    && InputBindings.IsBindableKey(key))
                    binding = binding with { key = key };
                else
                    report($"ignored unknown key {field.Value.GetRawText()} for {action}");
            }
            else if (field.NameEquals("padButton"))
            {
                if (field.Value.ValueKind == JsonValueKind.Null)
                    binding = binding with { padButton = -1 };
                else if (field.Value.ValueKind == JsonValueKind.Number
                    && field.Value.TryGetInt32(out var button)
                    && InputBindings.IsBindablePadButton(button))
                    binding = binding with { padButton = button };
                else
                    report($"ignored unknown pad button {field.Value.GetRawText()} for {action}");
            }
            else
            {
                report($"ignored unknown field \"{field.Name}\" for {action}");
            }
        }
        return bindings.With(action, binding);
    }

    /// <summary>
    /// A hand-edited file can say what the settings screen refuses. Pause and Confirm get their
    /// defaults back when unbound or clashing with each other; then, in the actions' order, a
    /// control already taken by an action listened for alongside is dropped. Pause and Confirm go
    /// first, so they always win.
    /// </summary>
    public static InputBindings Repair(InputBindings bindings, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(report);
        var pause = bindings[GameAction.Pause];
        var confirm = bindings[GameAction.Confirm];
        var pauseDefault = InputBindings.Defaults[GameAction.Pause];
        var confirmDefault = InputBindings.Defaults[GameAction.Confirm];
        if (pause.key == KeyCode.None || confirm.key == KeyCode.None || pause.key == confirm.key)
        {
            report("Pause and Confirm need keys of their own; theirs are back to the defaults");
            pause = pause with { key = pauseDefault.key };
            confirm = confirm with { key = confirmDefault.key };
        }
        if (pause.padButton < 0 || confirm.padButton < 0 || pause.padButton == confirm.padButton)
        {
            report("Pause and Confirm need pad buttons of their own; theirs are back to the defaults");
            pause = pause with { padButton = pauseDefault.padButton };
            confirm = confirm with { padButton = confirmDefault.padButton };
        }

        var table = new Dictionary<GameAction, InputBinding>
        {
            [GameAction.Pause] = pause,
            [GameAction.Confirm] = confirm,
        };
        var kept = new InputBindings(table);
        foreach (var (action, wanted) in bindings.All())
        {
            if (InputBindings.MustStayBound(action))
                continue;
            var binding = wanted;
            if (kept.KeyConflict(action, binding.key) is { } keyOwner)
            {
                report($"{action} cannot share {binding.key} with {keyOwner}; it is left without a key");
                binding = binding with { key = KeyCode.None };
            }
            if (kept.PadButtonConflict(action, binding.padButton) is { } buttonOwner)
            {
                report($"{action} cannot share pad button {binding.padButton} with {buttonOwner}; it is left without one");
                binding = binding with { padButton = -1 };
            }
            kept = kept.With(action, binding);
        }
        return kept;
    }

    // Plain names only: Enum.TryParse also takes numbers ("300" is whatever key 300 is) and
    // comma lists ("Z, X" ORs the two), neither of which a player means. Case is forgiven, since
    // a hand-typed "z" can only mean Z.
    static bool TryParseName<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text) || !char.IsAsciiLetter(text[0]))
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        }
        return Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}
