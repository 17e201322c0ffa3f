using Gearfist.Controls;
using Gearfist.Controls.Options;

namespace Gearfist.Menus;

/// <summary>
/// The player's options as a settings screen works them: a change takes effect at once, every row
/// shows the options in force (also when they change from elsewhere, as F11 does), and the file is
/// written a moment after the last change, since a held key or a dragged slider changes them every
/// frame. Without a settings file (a bare test host) changes still apply, for this run only.
/// </summary>
public sealed class OptionsPanel : Behaviour
{
    /// <summary>Real seconds of calm after a change before the options are written.</summary>
    public const float saveDelay = 0.5f;

    readonly List<Action<PlayerOptions>> views = [];
    OptionSettings? watched;
    PlayerOptions? unsaved;
    float saveIn = -1f;

    public PlayerOptions current => InputManager.playerOptions?.current ?? unsaved ?? PlayerOptions.Defaults;

    /// <summary>Whether a change waits to be written.</summary>
    public bool pendingSave => saveIn >= 0f;

    /// <summary>Adds a row's way of showing the options; it is shown at once and after every change.</summary>
    public void Show(Action<PlayerOptions> view)
    {
        ArgumentNullException.ThrowIfNull(view);
        views.Add(view);
        view(current);
    }

    public void Change(Func<PlayerOptions, PlayerOptions> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var next = change(current);
        if (InputManager.playerOptions is { } settings)
        {
            if (next == settings.current)
                return;
            settings.Set(next);
            saveIn = saveDelay;
            return;
        }
        unsaved = next;
        OptionsApplier.Apply(Engine.Current, next);
        Refresh(next);
    }

    /// <summary>Writes a waiting change now.</summary>
    public void SaveNow()
    {
        if (saveIn < 0f)
            return;
        saveIn = -1f;
        InputManager.playerOptions?.Save();
    }

    protected override void OnEnable()
    {
        watched = InputManager.playerOptions;
        if (watched is not null)
            watched.changed += Refresh;
        Refresh(current);
    }

    protected override void OnDisable()
    {
        if (watched is not null)
            watched.changed -= Refresh;
        watched = null;
        SaveNow();
    }

    // Closing the window within the moment before the write would otherwise lose the last change.
    protected override void OnApplicationQuit() => SaveNow();

    protected override void Update()
    {
        if (saveIn < 0f)
            return;
        saveIn -= Time.unscaledDeltaTime;
        if (saveIn <= 0f)
        {
            saveIn = 0f;
            SaveNow();
        }
    }

    void Refresh(PlayerOptions options)
    {
        for (int i = 0; i < views.Count; i++)
            views[i](options);
    }
}
