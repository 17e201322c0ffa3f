/*
 * Checks the rules for changing one binding while the game runs. A rebind either succeeds, which
 * replaces the current set and raises the changed event, or is refused with a message and leaves
 * the set as it was. Conflicts count only between actions that are listened for at the same time,
 * so a fighting action and Confirm may share a control, while Pause clashes with both. All tests
 * start from the defaults in a folder of their own.
 */
using Gearfist.Controls.Bindings;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Controls;

public class BindingsRebindTests : IDisposable
{
    readonly BindingsTestFolder folder = new();
    readonly BindingSettings settings;

    public BindingsRebindTests()
    {
        settings = new BindingSettings(folder.path);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    // Same context: refused, naming the holder.
    [InlineData(GameAction.Punch, KeyCode.X, "Kick")]
    [InlineData(GameAction.Jump, KeyCode.Escape, "Pause")]
    [InlineData(GameAction.Confirm, KeyCode.LeftArrow, "MoveLeft")]
    [InlineData(GameAction.Confirm, KeyCode.Escape, "Pause")]
    [InlineData(GameAction.Pause, KeyCode.Z, "Punch")]
    public void A_key_taken_by_an_action_listened_for_alongside_is_refused(GameAction action, KeyCode key, string holder)
    {
        // Sets are replaced, not edited, so finding the same object afterwards proves that nothing
        // changed.
        var before = settings.current;

        Assert.False(settings.TryRebindKey(action, key, out var message));

        Assert.Contains(holder, message, StringComparison.Ordinal);
        Assert.Same(before, settings.current);
    }

    [Theory]
    [InlineData(GameAction.Punch, 3, "Kick")]
    [InlineData(GameAction.Confirm, 7, "Pause")]
    [InlineData(GameAction.Jump, 7, "Pause")]
    public void A_pad_button_taken_by_an_action_listened_for_alongside_is_refused(GameAction action, int button, string holder)
    {
        Assert.False(settings.TryRebindPadButton(action, button, out var message));

        Assert.Contains(holder, message, StringComparison.Ordinal);
        // Reads back the action's own button: a refusal must not leave it unbound either.
        Assert.Equal(InputBindings.Defaults.PadButton(action), settings.current.PadButton(action));
    }

    [Fact]
    public void Fighting_and_menu_actions_may_share_a_control()
    {
        // Jump and Confirm already share pad button 0; the keyboard may do the same.
        Assert.True(settings.TryRebindKey(GameAction.Confirm, KeyCode.Space, out _));
        // Button 2 is Punch's default, so this is a second shared control, this time on the pad.
        Assert.True(settings.TryRebindPadButton(GameAction.Confirm, 2, out _));

        Assert.Equal(KeyCode.Space, settings.current.Key(GameAction.Confirm));
        Assert.Equal(KeyCode.Space, settings.current.Key(GameAction.Jump));
        Assert.Equal(2, settings.current.PadButton(GameAction.Confirm));
    }

    [Fact]
    public void A_freed_control_can_be_taken_and_the_change_is_announced()
    {
        var seen = new List<InputBindings>();
        // Subscribed before the first change, so the list records each set that is announced.
        settings.changed += seen.Add;

        // Unbinding Kick frees X; without this step the next call would be refused.
        Assert.True(settings.TryRebindKey(GameAction.Kick, KeyCode.None, out _));
        Assert.True(settings.TryRebindKey(GameAction.Punch, KeyCode.X, out var message));

        Assert.Equal(KeyCode.X, settings.current.Key(GameAction.Punch));
        Assert.Equal(KeyCode.None, settings.current.Key(GameAction.Kick));
        // Key and pad button are separate slots, so rebinding the key leaves the button alone.
        Assert.Equal(2, settings.current.PadButton(GameAction.Punch));
        // The message is filled in on success too, and names the action.
        Assert.Contains("Punch", message, StringComparison.Ordinal);
        Assert.Equal(2, seen.Count);
        // The event carries the new set, and the last one announced is the one in force.
        Assert.Same(settings.current, seen[^1]);
        // The defaults are shared by everyone and must not have moved.
        Assert.Equal(KeyCode.Z, InputBindings.Defaults.Key(GameAction.Punch));
    }

    [Theory]
    [InlineData(GameAction.Pause)]
    [InlineData(GameAction.Confirm)]
    public void Pause_and_Confirm_cannot_be_unbound(GameAction action)
    {
        // Both slots are tried, since losing either one would shut out players who use only that
        // device.
        Assert.False(settings.TryRebindKey(action, KeyCode.None, out var keyMessage));
        Assert.False(settings.TryRebindPadButton(action, -1, out var buttonMessage));

        Assert.Contains(action.ToString(), keyMessage, StringComparison.Ordinal);
        Assert.Contains(action.ToString(), buttonMessage, StringComparison.Ordinal);
        Assert.Equal(InputBindings.Defaults[action], settings.current[action]);
    }

    /// <summary>
    /// The cases are a mouse button, a pad button, two function keys kept for the window and a
    /// number that is no key at all.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.JoystickButton3)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.F3)]
    [InlineData((KeyCode)9999)]
    public void Only_keyboard_keys_the_window_does_not_use_go_in_the_key_slot(KeyCode key)
    {
        Assert.False(settings.TryRebindKey(GameAction.Punch, key, out var message));
        Assert.NotEmpty(message);
        Assert.Equal(KeyCode.Z, settings.current.Key(GameAction.Punch));
    }

    /// <summary>
    /// The values just outside the range: -1 is allowed and means unbound, so -2 is the first too
    /// low, and the count itself is the first too high.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(InputBindings.padButtonCount)]
    public void Pad_buttons_beyond_a_pad_are_refused(int button)
    {
        Assert.False(settings.TryRebindPadButton(GameAction.Punch, button, out _));
        Assert.Equal(2, settings.current.PadButton(GameAction.Punch));
    }

    [Fact]
    public void Reset_brings_back_every_default()
    {
        // Changes both kinds of slot, including two left unbound, so the reset has to restore keys
        // and buttons alike.
        Assert.True(settings.TryRebindKey(GameAction.Kick, KeyCode.None, out _));
        Assert.True(settings.TryRebindKey(GameAction.Punch, KeyCode.X, out _));
        Assert.True(settings.TryRebindPadButton(GameAction.Medic, -1, out _));

        settings.ResetToDefaults();

        Assert.Equal(InputBindings.Defaults.All(), settings.current.All());
    }

    [Fact]
    public void The_defaults_have_no_conflicts_and_leave_nothing_that_must_stay_bound_unbound()
    {
        // Each action is passed along with its own binding, so that a conflict means a clash with
        // another action.
        foreach (var (action, binding) in InputBindings.Defaults.All())
        {
            Assert.Null(InputBindings.Defaults.KeyConflict(action, binding.key));
            Assert.Null(InputBindings.Defaults.PadButtonConflict(action, binding.padButton));
            if (InputBindings.MustStayBound(action))
                Assert.True(binding.key != KeyCode.None && binding.padButton >= 0, $"{action} is unbound");
        }
    }
}
