/*
 * Checks that a frame of animation costs no managed memory once everything is warm. Six robots
 * share one controller whose walk is interrupted by punches, while a seventh cross-fades two clips
 * through the legacy component, and clip events call a listener on each robot. The same 600-frame
 * schedule runs twice and only the second run is measured. The listeners' counts then show that
 * events really fired, so the zero does not come from idle animators.
 */
using Gearfist.Platform.Animation;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using static Gearfist.Platform.Tests.Animation.AnimationFixtures;
using LegacyAnimation = Gearfist.Platform.Animation.Animation;

namespace Gearfist.Platform.Tests.Animation;

public class SteadyFrameTests
{
    /// <summary>
    /// The method names match the names given to AddEvent, and their float, int and string
    /// parameters match the event arguments, so all three kinds are exercised. Renaming one here
    /// means renaming its event too.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public int heard;

        public void Footstep(float loudness) => heard += loudness > 0f ? 1 : 0;

        public void Hit(int strength) => heard += strength;

        public void Tick(string what) => heard += what.Length;
    }

    [Fact]
    public void Frames_of_walking_punching_blending_and_events_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var walk = new AnimationClip("Walk", 0.5f, loop: true).AddEvent(0f, "Footstep", 1f).AddEvent(0.25f, "Footstep", 0.5f);
        walk.AddTrack("Torso/ArmL").Rotation(0f, Yaw(-30f)).Rotation(0.25f, Yaw(30f)).Rotation(0.5f, Yaw(-30f));
        walk.AddTrack("Torso").Position(0f, new(0f, 1f, 0f)).Position(0.25f, new(0f, 1.05f, 0f)).Position(0.5f, new(0f, 1f, 0f));
        var punch = new AnimationClip("Punch", 0.2f).AddEvent(0.1f, "Hit", 5);
        punch.AddTrack("Torso/ArmL/ForearmL").Rotation(0f, Yaw(0f)).Rotation(0.1f, Yaw(90f));
        var controller = new AnimatorController();
        controller.AddTrigger("Punch");
        var walking = controller.AddState("Walk", walk);
        var punching = controller.AddState("Punch", punch);
        controller.AddAnyStateTransition(punching).When("Punch").BlendOver(0.05f);
        punching.AddTransition(walking).AtExitTime().BlendOver(0.1f);

        var animators = new List<Animator>();
        var listeners = new List<Listener>();
        for (int i = 0; i < 6; i++)
        {
            var robot = Robot();
            listeners.Add(robot.AddComponent<Listener>());
            animators.Add(Animate(robot, controller));
        }
        var fan = Robot("Fan");
        listeners.Add(fan.AddComponent<Listener>());
        var spin = new AnimationClip("Spin", 0.3f, loop: true).AddEvent(0.1f, "Tick", "tock");
        spin.AddTrack("").Rotation(0f, Yaw(0f)).Rotation(0.3f, Yaw(120f));
        var legacy = fan.AddComponent<LegacyAnimation>();
        legacy.AddClip(spin, "spin");
        legacy.AddClip(walk, "walk");

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Triggers go round the robots in turn: f = 0 reaches animator 0, f = 100 animator
                // 5, and f = 120 animator 0 again.
                if (f % 20 == 0)
                    animators[f / 20 % animators.Count].SetTrigger("Punch");
                if (f % 45 == 0)
                    legacy.CrossFade(f % 90 == 0 ? "spin" : "walk", 0.1f);
                host.Step(1, Tick);
            }
        }

        // Takes the one-time costs, such as JIT compilation and growing buffers, out of the
        // measured run.
        Run(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        // Read before the assertions, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(listeners, l => Assert.True(l.heard > 0));
        Assert.Empty(host.log.lines);
    }
}
