/*
 * Checks ScriptedInput, which plays presses, held directions and defend holds on chosen frames
 * through InputManager's static events. The constructor subscribes listeners that store each event
 * with the script's current frame, and Run steps the script while sampling the defend flag. Tests
 * first fill the script, then run it, then compare the recorded lists with the frames they asked
 * for.
 */
using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;

namespace Gearfist.Tests.Controls;

public class ScriptedInputTests : IDisposable
{
    readonly List<(int frame, Vector2 dir)> moves = [];
    readonly List<(int frame, INPUTACTION action)> actions = [];
    readonly List<bool> defendFlags = [];
    /// <summary>
    /// The small starting capacity makes the script grow as soon as a test adds a second entry of
    /// one kind.
    /// </summary>
    readonly ScriptedInput script = new(capacity: 1);

    public ScriptedInputTests()
    {
        // Reset comes before subscribing, so listeners left by an earlier test are gone and the
        // new ones stay. xUnit builds a new instance per test, so the lists start empty.
        GameStatics.Reset();
        InputManager.onInputEvent += dir => moves.Add((script.frame, dir));
        InputManager.onCombatInputEvent += action => actions.Add((script.frame, action));
    }

    public void Dispose() => GameStatics.Reset();

    void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            script.Step();
            // Sampled once after each step, so defendFlags[i] is the flag as frame i left it.
            defendFlags.Add(InputManager.isDefendKeyDown());
        }
    }

    [Fact]
    public void Presses_fire_on_their_frame_in_the_order_scripted()
    {
        // More entries than the starting capacity, added out of frame order.
        script.PressAt(3, INPUTACTION.KICK)
            .PressAt(1, INPUTACTION.PUNCH)
            .PressAt(3, INPUTACTION.JUMP)
            .PressAt(0, INPUTACTION.MAGIC);

        Run(6);

        // Frames sort the presses, and entries on the same frame keep the order they were added:
        // KICK before JUMP on frame 3.
        Assert.Equal([(0, INPUTACTION.MAGIC), (1, INPUTACTION.PUNCH), (3, INPUTACTION.KICK), (3, INPUTACTION.JUMP)], actions);
        Assert.True(script.finished);
    }

    [Fact]
    public void A_held_direction_is_sent_every_frame_it_is_held_and_zero_otherwise()
    {
        // The arguments are start frame, length and direction: the first hold covers frames 2 to
        // 4, the second frame 3 alone. On frame 3 the sum (-1, 1) is about 1.41 long and must be
        // sent with length 1.
        script.HoldDirection(2, 3, new Vector2(-1f, 0f))
            .HoldDirection(3, 1, new Vector2(0f, 1f));

        Run(6);

        Assert.Equal(Enumerable.Range(0, 6), moves.Select(m => m.frame));
        Assert.Equal(Vector2.Zero, moves[1].dir);
        Assert.Equal(new Vector2(-1f, 0f), moves[2].dir);
        // Two directions at once move no faster than one.
        Assert.Equal(1f, moves[3].dir.Length(), 4);
        Assert.True(moves[3].dir.X < 0f && moves[3].dir.Y > 0f);
        Assert.Equal(new Vector2(-1f, 0f), moves[4].dir);
        Assert.Equal(Vector2.Zero, moves[5].dir);
    }

    [Fact]
    public void Defend_holds_the_flag_and_raises_defend_once_a_press()
    {
        // The second hold overlaps the first: still one press. The third is a new press.
        script.HoldDefend(1, 3).HoldDefend(3, 2).HoldDefend(7, 1);

        Run(9);

        // The holds cover frames 1 to 3, 3 to 4 and 7. The first two join into one stretch from 1
        // to 4, which raises DEFEND at its start only.
        Assert.Equal([false, true, true, true, true, false, false, true, false], defendFlags);
        Assert.Equal([(1, INPUTACTION.DEFEND), (7, INPUTACTION.DEFEND)], actions);
        Assert.True(script.finished);
    }

    [Fact]
    public void Movement_and_the_defend_flag_come_before_the_frames_actions()
    {
        var order = new List<string>();
        InputManager.onInputEvent += _ => order.Add($"move defend={InputManager.defendKeyDown}");
        InputManager.onCombatInputEvent += action => order.Add($"{action} defend={InputManager.defendKeyDown}");
        script.HoldDefend(0, 1).PressAt(0, INPUTACTION.PUNCH);

        script.Step();

        // The move is sent before the flag is set, as the device readers do.
        Assert.Equal(["move defend=False", "DEFEND defend=True", "PUNCH defend=True"], order);
    }

    [Fact]
    public void Clear_forgets_the_script_and_starts_again()
    {
        script.PressAt(0, INPUTACTION.PUNCH).HoldDefend(0, 5);
        Run(1);

        script.Clear();
        script.PressAt(0, INPUTACTION.KICK);
        Run(2);

        // The count restarts from zero, so two steps after Clear give 2 rather than 3. The actions
        // list belongs to the test and keeps the entries from before Clear, while the five-frame
        // defend hold is dropped after its first frame.
        Assert.Equal(2, script.frame);
        Assert.Equal([(0, INPUTACTION.DEFEND), (0, INPUTACTION.PUNCH), (0, INPUTACTION.KICK)], actions);
        Assert.Equal([true, false, false], defendFlags);
    }

    [Fact]
    public void Stepping_allocates_nothing()
    {
        // Silent listeners only: the recorders would allocate.
        GameStatics.Reset();
        InputManager.onInputEvent += _ => { };
        InputManager.onCombatInputEvent += _ => { };
        script.HoldDirection(0, 200, Vector2.UnitX).HoldDefend(10, 50).PressAt(20, INPUTACTION.KICK);
        // One step before measuring lets first-call costs fall outside the count. The 150 measured
        // steps then pass through the held direction, the whole defend hold and the kick.
        script.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 150; i++)
            script.Step();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
