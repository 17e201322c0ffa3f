namespace Gearfist.Desktop.Devices;

/// <summary>
/// Whether this machine has anywhere to send sound, decided quietly from the files a sound
/// server or card leaves. Opening the sound library where there is none prints a page of its
/// errors, so the game looks first.
/// </summary>
static class SoundDeviceProbe
{
    public const string cardsFile = "/proc/asound/cards";

    public const string soundDevices = "/dev/snd";

    public static bool HasDevice(Func<string, string?> getEnvironmentVariable, string cards = cardsFile, string devices = soundDevices)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        // A sound server named outright may be remote; trust it.
        if (!string.IsNullOrEmpty(getEnvironmentVariable("PULSE_SERVER")))
            return true;
        if (getEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (Exists(Path.Combine(runtime, "pulse", "native")) || Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return HasCard(cards) && HasPlaybackNode(devices);
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The kernel lists each card on a line starting with its number; without any it says "no soundcards".</summary>
    static bool HasCard(string cards)
    {
        try
        {
            foreach (var line in File.ReadLines(cards))
            {
                var trimmed = line.TrimStart();
                if (trimmed.Length > 0 && char.IsAsciiDigit(trimmed[0]))
                    return true;
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A card the user may play on has a pcm…p node among the sound devices.</summary>
    static bool HasPlaybackNode(string devices)
    {
        try
        {
            foreach (var node in Directory.EnumerateFileSystemEntries(devices, "pcm*p"))
                return node.Length > 0;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
