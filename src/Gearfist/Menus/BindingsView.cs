using Gearfist.Controls;
using Gearfist.Controls.Bindings;

namespace Gearfist.Menus;

/// <summary>Keeps a screen's key and pad names in step with the player's bindings while it is up.</summary>
public sealed class BindingsView : Behaviour
{
    readonly List<Action<InputBindings>> views = [];
    BindingSettings? watched;

    public static InputBindings current => InputManager.playerSettings?.current ?? InputBindings.Defaults;

    public void Show(Action<InputBindings> view)
    {
        ArgumentNullException.ThrowIfNull(view);
        views.Add(view);
        view(current);
    }

    /// <summary>Shows the bindings again (after a wait for a key was given up, say).</summary>
    public void Refresh() => Refresh(current);

    protected override void OnEnable()
    {
        watched = InputManager.playerSettings;
        if (watched is not null)
            watched.changed += Refresh;
        Refresh(current);
    }

    protected override void OnDisable()
    {
        if (watched is not null)
            watched.changed -= Refresh;
        watched = null;
    }

    void Refresh(InputBindings bindings)
    {
        for (int i = 0; i < views.Count; i++)
            views[i](bindings);
    }
}
