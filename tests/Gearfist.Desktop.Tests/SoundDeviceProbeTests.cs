/*
 * Checks SoundDeviceProbe.HasDevice against a made-up machine: a card list, a folder of device
 * nodes and a runtime folder, built under a temporary root and passed in together with an
 * environment lookup.
 */
using Gearfist.Desktop.Devices;

namespace Gearfist.Desktop.Tests;

public class SoundDeviceProbeTests
{
    // cards: what the kernel's card list says (null: no list); nodes: the sound device nodes; server: a socket under the runtime folder.
    [Theory]
    [InlineData(null, "", null, false)]
    [InlineData("--- no soundcards ---\n", "", null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", "", null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", "controlC0 pcmC0D0c", null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", "controlC0 pcmC0D0c pcmC0D0p", null, true)]
    [InlineData(null, "", "pulse/native", true)]
    [InlineData(null, "", "pipewire-0", true)]
    public void A_device_is_found_only_where_a_card_can_play_or_a_sound_server_listens(string? cards, string nodes, string? server, bool found)
    {
        var root = DesktopRun.TempFolder();
        var cardsFile = Path.Combine(root, "cards");
        // With null the file is never created, so the probe gets a path to nothing.
        if (cards is not null)
            File.WriteAllText(cardsFile, cards);
        var devices = Directory.CreateDirectory(Path.Combine(root, "snd")).FullName;
        // An empty string yields no nodes. "controlC0 pcmC0D0c" yields a control and a capture
        // node, and only the added pcmC0D0p, a playback node, turns the answer true.
        foreach (var node in nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            File.WriteAllText(Path.Combine(devices, node), "");
        var runtime = Directory.CreateDirectory(Path.Combine(root, "run")).FullName;
        if (server is not null)
        {
            // "pulse/native" needs its "pulse" folder first; for "pipewire-0" this is the existing
            // runtime folder, and creating it again does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(runtime, server))!);
            File.WriteAllText(Path.Combine(runtime, server), "");
        }
        // Other names give null, so a PULSE_SERVER set on the real machine cannot sway the rows.
        string? Environment(string name) => name == "XDG_RUNTIME_DIR" ? runtime : null;

        Assert.Equal(found, SoundDeviceProbe.HasDevice(Environment, cardsFile, devices));
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_named_sound_server_counts_even_with_no_card() =>
        Assert.True(SoundDeviceProbe.HasDevice(name => name == "PULSE_SERVER" ? "tcp:10.0.0.2" : null, "/nonexistent/cards", "/nonexistent/snd"));
}
