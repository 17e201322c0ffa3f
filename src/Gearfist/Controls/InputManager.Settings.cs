using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;

namespace Gearfist.Controls;

/// <summary>The player's own bindings: every manager starts with them and follows a rebinding at once.</summary>
public partial class InputManager
{
    /// <summary>The bindings the host loaded from the player's settings; null plays with the defaults.</summary>
    public static BindingSettings? playerSettings;

    /// <summary>The play options the host loaded from the player's settings; null plays with the defaults.</summary>
    public static OptionSettings? playerOptions;

    /// <summary>The options in force now.</summary>
    public static PlayerOptions options => playerOptions?.current ?? PlayerOptions.Defaults;

    protected override void OnEnable()
    {
        if (playerSettings is not { } settings)
            return;
        Bindings = settings.current;
        settings.changed += FollowBindings;
    }

    protected override void OnDisable()
    {
        if (playerSettings is { } settings)
            settings.changed -= FollowBindings;
    }

    void FollowBindings(InputBindings changed) => Bindings = changed;
}
