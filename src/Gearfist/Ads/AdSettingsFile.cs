using System.Text.Json;
using Gearfist.Controls.Bindings;

namespace Gearfist.Ads;

/// <summary>
/// <c>ads.json</c> in the settings folder, beside the bindings and options. The game only reads it:
/// a missing file gives the defaults, a damaged one is kept aside under a new name and the defaults
/// are used, and values out of range are brought into it. Its secrets are never written to the log.
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";

    // A settings file is a few dozen lines; anything far larger was not written for us.
    const int largestReadable = 1 << 16;

    static readonly JsonSerializerOptions reading = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The settings the run uses; set once at start-up by the host, the defaults until then.</summary>
    public static AdSettings current { get; set; } = AdSettings.Defaults;

    public static AdSettings Load(string folder, Logger? log = null, IClock? clock = null)
    {
        var file = new SettingsFile(folder, FileName, "Ad settings", "the default ad settings", log, clock);
        if (file.Read() is not { } bytes)
            return AdSettings.Defaults;
        var read = Read(bytes, out var damage);
        if (read is null)
            file.KeepAside(damage);
        return read ?? AdSettings.Defaults;
    }

    /// <summary>The settings in <paramref name="bytes"/>, or null with <paramref name="damage"/> when they are not an ad settings file.</summary>
    public static AdSettings? Read(ReadOnlyMemory<byte> bytes, out string damage)
    {
        if (SettingsJson.Open(bytes, largestReadable, "an ad settings", out damage) is not { } document)
            return null;
        using (document)
        {
            try
            {
                return (document.RootElement.Deserialize<AdSettings>(reading) ?? AdSettings.Defaults).Checked();
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
            {
                // The reader's message may quote the file, and the file holds keys: say where, not what.
                damage = "a value has the wrong form";
                return null;
            }
        }
    }
}
