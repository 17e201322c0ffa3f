/*
 * Measures what one frame of robot animation costs, in milliseconds and allocated bytes. Each
 * scene gets its own headless host, where every robot has a jointed rig, an animator and a
 * listener, and all animators share one controller built from generated clips. A scene runs
 * unmeasured first and is then timed frame by frame, with punches triggered at intervals; the
 * listeners' counters prove afterwards that the robots really moved. The run ends with the same
 * crowd with its animators off, as the baseline to subtract.
 */
using System.Diagnostics;
using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Bench;

/// <summary>
/// Robots walking, punching and blending between the two, stepped headless. Nothing else runs
/// in the scene (the footstep listeners have no Update), so a whole frame is the cost of the
/// animation step plus the loop's bare bookkeeping; the same scene with its animators disabled
/// gives that bookkeeping on its own.
/// </summary>
static class AnimationBenchmark
{
    /// <summary>
    /// 3000 frames with a punch every 30 give 100 punches, one for each robot of the largest scene.
    /// Fewer frames, rarer punches or more robots could leave a robot without a hit and trip the
    /// check after the measurement.
    /// </summary>
    const int measuredFrames = 3_000;
    const int punchEvery = 30;

    /// <summary>
    /// Each position is relative to the parent joint: a leg at 0.9 with shin and foot each 0.45
    /// lower puts the foot at height 0. The paths name the joints both for the rig and for the clip
    /// tracks, so renaming one here also means changing the paths written out in Pose.
    /// </summary>
    static readonly (string path, Vector3 position)[] joints =
    [
        ("Torso", new Vector3(0f, 1.1f, 0f)),
        ("Torso/Head", new Vector3(0f, 0.55f, 0f)),
        ("Torso/ArmL", new Vector3(-0.45f, 0.35f, 0f)),
        ("Torso/ArmL/ForearmL", new Vector3(0f, -0.35f, 0f)),
        ("Torso/ArmL/ForearmL/FistL", new Vector3(0f, -0.3f, 0f)),
        ("Torso/ArmR", new Vector3(0.45f, 0.35f, 0f)),
        ("Torso/ArmR/ForearmR", new Vector3(0f, -0.35f, 0f)),
        ("Torso/ArmR/ForearmR/FistR", new Vector3(0f, -0.3f, 0f)),
        ("LegL", new Vector3(-0.2f, 0.9f, 0f)),
        ("LegL/ShinL", new Vector3(0f, -0.45f, 0f)),
        ("LegL/ShinL/FootL", new Vector3(0f, -0.45f, 0.05f)),
        ("LegR", new Vector3(0.2f, 0.9f, 0f)),
        ("LegR/ShinR", new Vector3(0f, -0.45f, 0f)),
        ("LegR/ShinR/FootR", new Vector3(0f, -0.45f, 0.05f)),
    ];

    /// <summary>
    /// The clip events "Footstep" and "Hit" carry the names of these methods, so the two must be
    /// renamed together. Their counters are the proof that the clips played.
    /// </summary>
    sealed class Footsteps : Behaviour
    {
        public int steps;
        public int hits;

        public void Footstep(float loudness) => steps += loudness > 0f ? 1 : 0;

        /// <summary>
        /// Adds up strength, not blows: the punch clip sends 10, so two punches make 20.
        /// </summary>
        public void Hit(int strength) => hits += strength;
    }

    /// <summary>A looping clip with eight keys per joint: each joint swings about X, the torso bobs.</summary>
    static AnimationClip Walk()
    {
        const int keys = 8;
        var clip = new AnimationClip("Walk", 1f, loop: true)
            .AddEvent(0f, "Footstep", 1f)
            .AddEvent(0.5f, "Footstep", 1f);
        for (int j = 0; j < joints.Length; j++)
        {
            var track = clip.AddTrack(joints[j].path);
            float phase = j * 0.7f;
            // Runs to k = 8 inclusive, so nine keys are written. The last, at t = 1, has the same
            // swing as the first because the sine has gone through a whole turn, and the loop
            // closes without a jump.
            for (int k = 0; k <= keys; k++)
            {
                float t = k / (float)keys;
                float swing = 25f * MathF.Sin((t * MathF.Tau) + phase);
                track.Rotation(t, Quaternion.Euler(swing, 0f, 0f));
            }
            // Only the torso, first in the table, gets a position track. Its bob goes through two
            // cycles per loop and peaks at t = 0, 0.5 and 1, in step with the two footstep events.
            if (j == 0)
            {
                for (int k = 0; k <= keys; k++)
                {
                    float t = k / (float)keys;
                    track.Position(t, joints[0].position + new Vector3(0f, 0.04f * MathF.Cos(t * 2f * MathF.Tau), 0f));
                }
            }
        }
        return clip;
    }

    /// <summary>
    /// A swing of the right arm that peaks at half the length, with the forearm at half the pitch
    /// and the torso turned by a fifth of it. The punch, 0.4 long at -80, reaches arm -80, forearm
    /// -40 and torso -16 at 0.2, just when its Hit event is due.
    /// </summary>
    static AnimationClip Pose(string name, float length, bool loop, float armPitch)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddTrack("Torso/ArmR").Rotation(0f, Quaternion.Euler(0f, 0f, 0f)).Rotation(length * 0.5f, Quaternion.Euler(armPitch, 0f, 0f)).Rotation(length, Quaternion.identity);
        clip.AddTrack("Torso/ArmR/ForearmR").Rotation(0f, Quaternion.identity).Rotation(length * 0.5f, Quaternion.Euler(armPitch * 0.5f, 0f, 0f));
        clip.AddTrack("Torso").Rotation(0f, Quaternion.identity).Rotation(length * 0.5f, Quaternion.Euler(0f, armPitch * 0.2f, 0f)).Rotation(length, Quaternion.identity);
        return clip;
    }

    static AnimatorController Controller()
    {
        var controller = new AnimatorController("Robot");
        controller.AddFloat("Speed");
        controller.AddTrigger("Punch");
        var idle = controller.AddState("Idle", Pose("Idle", 2f, loop: true, armPitch: 5f));
        var walk = controller.AddState("Walk", Walk());
        var punch = controller.AddState("Punch", Pose("Punch", 0.4f, loop: false, armPitch: -80f).AddEvent(0.2f, "Hit", 10));
        // The robots get Speed 1 once and it is never lowered, so this condition holds throughout
        // and the way back to Idle is not taken. A finished punch therefore blends straight into
        // Walk.
        idle.AddTransition(walk).When("Speed", AnimatorConditionMode.Greater, 0.1f).BlendOver(0.2f);
        walk.AddTransition(idle).When("Speed", AnimatorConditionMode.Less, 0.1f).BlendOver(0.2f);
        controller.AddAnyStateTransition(punch).When("Punch").BlendOver(0.05f);
        punch.AddTransition(walk).AtExitTime(1f).BlendOver(0.15f);
        return controller;
    }

    /// <summary>
    /// Returns the median time of a frame, and through the out parameter the mean bytes per frame.
    /// Needs at least one robot, since the punch picks its target modulo the count.
    /// </summary>
    static double MedianFrameMs(int robots, bool animate, out double allocatedPerFrame)
    {
        using var host = new HeadlessHost();
        var controller = Controller();
        var animators = new Animator[robots];
        var ears = new Footsteps[robots];
        for (int i = 0; i < robots; i++)
        {
            var robot = new GameObject("Robot " + i);
            robot.transform.position = new Vector3(i * 2f, 0f, 0f);
            Rig.Build(robot, joints);
            ears[i] = robot.AddComponent<Footsteps>();
            var animator = robot.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.SetFloat("Speed", 1f);
            // Spreads the playback speeds from 0.9 to just under 1.1 so the robots drift out of
            // step; with 20 of them the last runs at 1.09.
            animator.speed = 0.9f + (0.2f * i / robots);
            animator.enabled = animate;
            animators[i] = animator;
        }

        // Counts on through warm-up and measurement alike. With 20 robots, frame 30 triggers robot
        // 1, frame 60 robot 2, and robot 0 has its first turn at frame 600.
        int frame = 0;
        void Drive()
        {
            // A few robots throw a punch now and then, so transitions, blends and events stay in the mix.
            if (++frame % punchEvery == 0)
                animators[(frame / punchEvery) % robots].SetTrigger("Punch");
        }

        var warmup = Stopwatch.StartNew();
        while (warmup.ElapsedMilliseconds < 500)
        {
            Drive();
            host.Frame(HeadlessHost.DefaultDelta);
        }

        // Allocated before the byte count is read, so the array itself is not charged to the
        // frames.
        var costs = new double[measuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++)
        {
            // Triggering stays outside the clock but inside the byte count, so anything it
            // allocates shows in the figure.
            Drive();
            long start = Stopwatch.GetTimestamp();
            host.Frame(HeadlessHost.DefaultDelta);
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocatedPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / measuredFrames;
        // With the animators off nothing is expected to be heard, so the check loops over an empty
        // list. The counters also include the warm-up.
        foreach (var heard in animate ? ears : [])
        {
            // A figure from robots that stood still would flatter the animation step.
            if (heard.steps == 0 || heard.hits == 0)
                throw new InvalidOperationException("A robot neither walked nor punched: the benchmark scene is broken.");
        }
        Array.Sort(costs);
        return costs[measuredFrames / 2];
    }

    public static IReadOnlyList<Figure> Run()
    {
        // Half a second of one scene is not enough for the tiered compiler to finish with every hot
        // path in a fresh process (the first figure came out twice too high): a throwaway scene first.
        MedianFrameMs(20, animate: true, out _);
        double n20 = MedianFrameMs(20, animate: true, out double alloc20);
        double n100 = MedianFrameMs(100, animate: true, out double alloc100);
        // Same crowd and same triggers with the animators disabled: the 100-robot figure minus
        // this one is the animation's share. Its allocation is dropped, and the larger of the
        // other two is held against an aim of 0.
        double still100 = MedianFrameMs(100, animate: false, out _);
        return
        [
            new("animation.joints_per_robot", joints.Length, "count"),
            new("animation.frames", measuredFrames, "count"),
            new("animation.frame_ms.n20", n20, "ms", 0.1),
            new("animation.frame_ms.n100", n100, "ms"),
            new("animation.empty_frame_ms.n100", still100, "ms"),
            new("animation.alloc_bytes_per_frame", Math.Max(alloc20, alloc100), "B", 0),
        ];
    }
}
