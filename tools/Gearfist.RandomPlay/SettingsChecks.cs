using System.Text.Json;
using Gearfist.Ads;
using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;
using Gearfist.Menus;

namespace Gearfist.RandomPlay;

/// <summary>
/// The settings files must always read back: after every change the runner makes to the options
/// or the bindings, once the game has had its moment to write it, the file is read fresh and must
/// say what the game holds. The ad settings are only read: their file must never change under the
/// game, and must say what the game took from it. Files are read as they are, without the repairs
/// a loading game would make, so a damaged file shows as one.
/// </summary>
public sealed class SettingsChecks : IDisposable
{
    readonly Action<string, string> report;
    readonly Action<string> reached;
    readonly OptionSettings options;
    readonly BindingSettings bindings;
    readonly string adsPath;
    readonly byte[]? adsBytes;
    readonly List<OptionsPanel> panels = [];
    bool optionsDirty;
    bool bindingsDirty;

    /// <param name="report">Called with a kind and what broke.</param>
    /// <param name="reached">Called with the place a change reached.</param>
    public SettingsChecks(string folder, OptionSettings options, BindingSettings bindings, AdSettings ads, Action<string, string> report, Action<string> reached)
    {
        this.options = options;
        this.bindings = bindings;
        this.report = report;
        this.reached = reached;
        adsPath = Path.Combine(folder, AdSettingsFile.FileName);
        adsBytes = TryRead(adsPath);
        options.changed += OnOptions;
        bindings.changed += OnBindings;
        var fresh = adsBytes is null ? AdSettings.Defaults : AdSettingsFile.Read(adsBytes, out _);
        // Its records hold tables, which compare by reference: compare what they say instead.
        if (fresh is null || !JsonSerializer.SerializeToUtf8Bytes(fresh).AsSpan().SequenceEqual(JsonSerializer.SerializeToUtf8Bytes(ads)))
            report(ViolationKind.settingsNotReadBack, $"{adsPath} does not say what the game took from it");
    }

    public void Dispose()
    {
        options.changed -= OnOptions;
        bindings.changed -= OnBindings;
    }

    /// <summary>Checks whatever changed, once the game is done writing it.</summary>
    public void AfterFrame()
    {
        if (optionsDirty && !SaveWaits())
        {
            optionsDirty = false;
            CheckOptions();
            CheckAds();
        }
        if (bindingsDirty)
        {
            bindingsDirty = false;
            CheckBindings();
            CheckAds();
        }
    }

    /// <summary>The last look, as the game closes: nothing the runner changed may be left unwritten.</summary>
    public void AtClose()
    {
        if (optionsDirty)
            CheckOptions();
        if (bindingsDirty)
            CheckBindings();
        optionsDirty = bindingsDirty = false;
        CheckAds();
    }

    void OnOptions(PlayerOptions _)
    {
        optionsDirty = true;
        reached(Places.optionChanged);
    }

    void OnBindings(InputBindings _)
    {
        bindingsDirty = true;
        reached(Places.keyRebound);
    }

    // The screen writes the options a moment after the last change, not while a slider is dragged.
    bool SaveWaits()
    {
        EngineObject.FindObjectsOfType(panels, includeInactive: true);
        bool waits = panels.Exists(static p => p.pendingSave);
        panels.Clear();
        return waits;
    }

    void CheckOptions() => CheckReadBack(options.path, OptionSettings.FileName, "the options changed",
        bytes => OptionsFile.Read(bytes, static _ => { }, out _), OptionsFile.Write, options.current,
        read => $"reads back as {read}, the game holds {options.current}");

    void CheckBindings() => CheckReadBack(bindings.path, BindingSettings.FileName, "the bindings changed",
        bytes => BindingsFile.Read(bytes, static _ => { }, out _), BindingsFile.Write, bindings.current,
        _ => "does not read back as the bindings the game holds");

    /// <summary>The file at <paramref name="path"/> reads, and writes out exactly as what the game holds does.</summary>
    void CheckReadBack<T>(string path, string fileName, string after, Func<byte[], T?> read, Func<T, byte[]> write, T held, Func<T, string> differs)
        where T : class
    {
        var bytes = TryRead(path);
        var back = bytes is null ? null : read(bytes);
        if (back is null)
        {
            report(ViolationKind.settingsNotReadBack, $"{fileName} {(bytes is null ? "is missing" : "does not read")} after {after}");
            return;
        }
        if (!write(back).AsSpan().SequenceEqual(write(held)))
            report(ViolationKind.settingsNotReadBack, $"{fileName} {differs(back)}");
    }

    void CheckAds()
    {
        var now = TryRead(adsPath);
        bool same = now is null ? adsBytes is null : adsBytes is not null && now.AsSpan().SequenceEqual(adsBytes);
        if (!same)
            report(ViolationKind.settingsNotReadBack, $"{AdSettingsFile.FileName} changed under the game, which only reads it");
    }

    static byte[]? TryRead(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
