/*
 * Drives the special-move buttons, their keys and the swap button with scripted presses, and
 * checks which ones the interface lets through. ControlsRig supplies the on-screen controls and
 * collects the raised actions, while an IngameGui shuts and opens them. KeyThenTouch tries both
 * ways into a move, so two equal actions mean both were open and an empty list means both were
 * shut. One test repeats the rage, its window and the cool-down in a real level, where the camera,
 * the wave and the stick take part too.
 */
using System.Numerics;
using Gearfist.Cameras;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Player;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Hud;

/// <summary>The special-move buttons of the real on-screen controls, their keys, and the interface that holds them shut.</summary>
public class ExtraMoveButtonsTests
{
    const double frame = 1.0 / 60.0;

    /// <summary>Stands in for the level's root and notes what it is told.</summary>
    sealed class LevelLog : Behaviour
    {
        public readonly List<string> heard = [];

        /// <summary>
        /// The interface cannot know this private type, so the call arrives as a message by method
        /// name; renaming the method would lose it.
        /// </summary>
        public void DisableAnimationCamera() => heard.Add(MessageNames.DisableAnimationCamera);
    }

    static IngameGui Interface() => new GameObject("Interface") { tag = GameTags.Ingamegui }.AddComponent<IngameGui>();

    /// <summary>Presses the key, then touches the button, and gives back what the two raised.</summary>
    static List<INPUTACTION> KeyThenTouch(ControlsRig rig, KeyCode key, string button)
    {
        // Actions left from an earlier press would otherwise be counted with these.
        rig.Clear();
        rig.input.Tap(key);
        rig.host.Step(2);
        var at = ControlsRig.Centre(button);
        rig.input.AddTouch(7, at);
        rig.host.Step(2);
        // The finger is lifted again, with steps for the controls to see it, so that the next call
        // starts with a new touch.
        rig.input.EndTouch(7, at);
        rig.host.Step(2);
        return [.. rig.actions];
    }

    /// <summary>
    /// The last value is the full cool-down in seconds.
    /// </summary>
    public static TheoryData<INPUTACTION, KeyCode, string, float> Cooldowns => new()
    {
        { INPUTACTION.HURRICANE, KeyCode.D, "Special Slot 3", 7f },
        { INPUTACTION.SWORDACTION, KeyCode.F, "Special Slot 4", 12f },
    };

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void A_cooling_move_refuses_its_button_and_its_key_for_the_whole_wait_and_no_longer(INPUTACTION move, KeyCode key, string button, float wait)
    {
        using var rig = new ControlsRig();
        var gui = Interface();
        rig.host.Step();
        Assert.Equal([move, move], KeyThenTouch(rig, key, button));

        if (move == INPUTACTION.HURRICANE)
            gui.Refresh_Hurricane();
        else
            gui.Refresh_Sword();
        var overlay = move == INPUTACTION.HURRICANE ? gui.Hurricane_Refresh_Content! : gui.Sword_Refresh_Content!;
        // While it takes touches, the overlay lies in the way of the button beneath it.
        Assert.True(overlay.raycastTarget);
        Assert.Equal(IngameGui.coolingAlpha, overlay.color.a);
        Assert.Empty(KeyThenTouch(rig, key, button));

        // At sixty steps a second the six steps of KeyThenTouch take 0.1 s, so the hurricane is
        // now about 6.9 s into its 7 and the fill is near 0.1 / 7 = 0.014: almost drained, yet
        // still shut.
        rig.host.StepSeconds(wait - 0.2, frame);
        Assert.InRange(overlay.fillAmount, 0.001f, 0.05f);
        Assert.Empty(KeyThenTouch(rig, key, button));

        // The refused presses used up about 0.1 s more, so this step carries the clock just past
        // the wait, and both ways in must open.
        rig.host.StepSeconds(0.1, frame);
        Assert.Equal(0f, overlay.color.a);
        Assert.False(overlay.raycastTarget);
        Assert.Equal([move, move], KeyThenTouch(rig, key, button));
    }

    [Fact]
    public void A_second_refresh_during_the_wait_drains_from_full_again()
    {
        using var rig = new ControlsRig();
        var gui = Interface();
        gui.Refresh_Hurricane();
        rig.host.StepSeconds(5, frame);
        gui.Refresh_Hurricane();
        Assert.Equal(1f, gui.Hurricane_Refresh_Content!.fillAmount);
        // Ten seconds have gone since the first refresh, longer than the wait of 7, but only five
        // since the second. A refusal here shows that the second one restarted the clock.
        rig.host.StepSeconds(5, frame);
        Assert.True(MoveGate.Refuses(INPUTACTION.HURRICANE));
    }

    [Fact]
    public void The_super_sonic_button_and_its_key_work_only_while_the_window_shows_it()
    {
        using var rig = new ControlsRig();
        var gui = Interface();
        var level = new GameObject("Level") { tag = GameTags.level }.AddComponent<LevelLog>();
        rig.host.Step();
        var button = rig.screen.transform.Find(ControlNames.InSpecialButtons(ControlNames.SuperSonicButton))!.gameObject;
        Assert.False(button.activeSelf);
        // The key is tried while its button is hidden, since a key could raise the move without
        // any button.
        rig.input.Tap(KeyCode.G);
        rig.host.Step(2);
        Assert.Empty(rig.actions);

        gui.EnableSuperSonicBtn();
        Assert.True(button.activeSelf);
        Assert.Equal([INPUTACTION.SUPERSONICATTACK, INPUTACTION.SUPERSONICATTACK], KeyThenTouch(rig, KeyCode.G, ControlNames.SuperSonicButton));

        gui.DisableSuperSonicBtn();
        Assert.False(button.activeSelf);
        // A single entry means that closing the window sent the message once and opening it sent
        // none.
        Assert.Equal([MessageNames.DisableAnimationCamera], level.heard);
        // The list still holds the two actions from KeyThenTouch, which clears only when it
        // begins.
        rig.Clear();
        rig.input.Tap(KeyCode.G);
        rig.host.Step(2);
        Assert.Empty(rig.actions);
    }

    [Fact]
    public void In_a_real_level_the_rage_freezes_the_wave_frames_the_camera_close_and_the_window_gives_it_all_back()
    {
        using var host = Game.Level(1, seed: 1, fighting: false);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        Assert.True(host.StepUntil(() => GameObject.FindWithTag(GameTags.Enemy) is not null, 60 * 10), "no enemy came");
        host.Step(10);
        var player = GameObject.FindWithTag(GameTags.Player)!;
        var combat = player.GetComponent<PlayerCombat>()!;
        var follow = EngineObject.FindObjectOfType<CameraFollow>()!;
        var framing = GameObject.FindWithTag(GameTags.level)!.GetComponent<AnimationCamera>()!;
        // Gathered before the rage, so the same objects can be checked while frozen and after. The
        // list must not be empty, or the checks over it would pass with nothing tested.
        var shimmers = EngineObject.FindObjectsOfType<FreezeShimmer>();
        Assert.NotEmpty(shimmers);
        var input = EngineObject.FindObjectOfType<InputManager>()!;
        // Kept as the resting place: the close-up is measured as a distance from it, and the
        // camera must come back to it.
        var offset = follow.AdditionalOffset;

        // As after the third punch of a chain: the next punch is the rage finisher.
        combat.attackNum = 2;
        keys.Tap(input.PunchKey);
        host.Step(2);
        Assert.True(PlayerCombat.time_Stopped);
        Assert.True(framing.isCloseUp);
        // The rage stops time at once, but the window opens only later in its clip, so it is
        // waited for separately.
        Assert.True(host.StepUntil(() => combat.super_Sonic_Time, 120), "the rage's clip never opened the window");
        Assert.All(shimmers, s => Assert.True(s.showing));
        Assert.True(Vector3.Distance(follow.AdditionalOffset - offset, framing.closeUpOffset) < 0.05f, "the camera came in close");

        var button = GameObject.Find(ControlNames.SuperSonicButton);
        Assert.NotNull(button);
        keys.Tap(KeyCode.G);
        host.Step(2);
        Assert.Contains(combat.lastAttack, combat.SuperSonicAttacks);

        Assert.True(host.StepUntil(() => !PlayerCombat.time_Stopped, 60 * 4), "time never ran again");
        // Gives the camera time to travel back before its offset is compared.
        host.Step(60);
        Assert.Null(GameObject.Find(ControlNames.SuperSonicButton));
        // The attack may have destroyed some of the wave, and those shimmers have nothing left to
        // check.
        Assert.All(shimmers.Where(s => s != null && !s.destroyed), s => Assert.False(s.showing));
        Assert.True(Vector3.Distance(follow.AdditionalOffset, offset) < 0.01f, "the camera went back");
        Assert.False(combat.can_not_get_hit);

        // The level's own interface holds the hurricane through its cool-down. The wave is awake
        // again, so wait for the robot to be free of any blow it took.
        Assert.True(host.StepUntil(() => combat.playerState!.currentState == UNITSTATE.IDLE && combat.isGrounded, 60 * 5));
        keys.Tap(KeyCode.D);
        host.Step(2);
        Assert.Equal(FighterAnimation.Hurricane, combat.lastAttack!.animTrigger);
        var started = combat.lastAttackTime;
        // Waits out the first hurricane, so that the second press is refused by the cool-down and
        // not because the robot is still busy.
        Assert.True(host.StepUntil(() => combat.playerState!.currentState == UNITSTATE.IDLE, 120));
        keys.Tap(KeyCode.D);
        host.Step(2);
        // An unchanged start time shows that the second press began no new attack.
        Assert.Equal(started, combat.lastAttackTime);
        Assert.True(MoveGate.Refuses(INPUTACTION.HURRICANE));

        // The magic hides the real stick: neither of its images shows or takes a touch.
        keys.Tap(KeyCode.S);
        host.Step(2);
        Assert.Equal(FighterAnimation.Magic, combat.lastAttack!.animTrigger);
        foreach (var image in new[] { combat.joystick!, combat.joystickHandle! }.Select(g => g.GetComponent<Image>()!))
        {
            Assert.Equal(0f, image.color.a);
            Assert.False(image.raycastTarget);
        }
    }
}

/// <summary>The swap button of the real on-screen controls, shut while a picked-up weapon is in hand.</summary>
public class SwapButtonTests
{
    [Fact]
    public void A_weapon_in_hand_shuts_the_swap_button_and_letting_it_go_opens_it_again()
    {
        using var rig = new ControlsRig();
        var gui = new GameObject("Interface") { tag = GameTags.Ingamegui }.AddComponent<IngameGui>();
        rig.host.Step();
        var at = ControlsRig.Centre(ControlNames.SwapButton);

        void Touch()
        {
            rig.input.AddTouch(3, at);
            rig.host.Step(2);
            rig.input.EndTouch(3, at);
            rig.host.Step(2);
        }

        PlayerCombat.pickedUpItemInHand = true;
        // The flag is class-wide and set directly here; the interface follows it on the next step.
        rig.host.Step();
        Assert.False(gui.swap_interactable);
        Touch();
        // The shut button took the touch without changing controls, so the number is still 1.
        // After the weapon is let go, the same touch moves it to 2.
        Assert.Equal(1, Control_Switcher.current_Controles);

        PlayerCombat.pickedUpItemInHand = false;
        rig.host.Step();
        Assert.True(gui.swap_interactable);
        Touch();
        Assert.Equal(2, Control_Switcher.current_Controles);
    }
}
