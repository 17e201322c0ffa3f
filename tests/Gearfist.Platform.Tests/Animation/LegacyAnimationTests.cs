/*
 * Checks the simpler animation component that plays named clips directly, without a controller or
 * states. A door with a one-shot and a looping clip covers playing to the end, holding the last
 * pose, cross-fading and stopping; a fan covers the default clip and an unknown name. The tests
 * count frames of one tick, 64 to the second, and compare the joint's yaw with the value worked
 * out from the keys.
 */
using Gearfist.Platform.Animation;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using static Gearfist.Platform.Tests.Animation.AnimationFixtures;
using LegacyAnimation = Gearfist.Platform.Animation.Animation;

namespace Gearfist.Platform.Tests.Animation;

public class LegacyAnimationTests
{
    sealed class Hinge : Behaviour
    {
        public List<string> heard = [];

        public void Clunk(string what) => heard.Add(what);
    }

    /// <summary>
    /// The clips are registered under "open" and "rattle", and the tests play them by those names
    /// rather than by the clips' own capitalised ones. Open has its event exactly at its end,
    /// Rattle at its start.
    /// </summary>
    static (GameObject door, LegacyAnimation animation, Hinge hinge) Door()
    {
        var door = new GameObject("Door");
        Rig.Build(door, ("Panel", default));
        var hinge = door.AddComponent<Hinge>();
        var open = new AnimationClip("Open", 0.5f).AddEvent(0.5f, "Clunk", "opened");
        open.AddTrack("Panel").Rotation(0f, Yaw(0f)).Rotation(0.5f, Yaw(90f));
        var rattle = new AnimationClip("Rattle", 0.25f, loop: true).AddEvent(0f, "Clunk", "rattle");
        rattle.AddTrack("Panel").Rotation(0f, Yaw(-20f));
        var animation = door.AddComponent<LegacyAnimation>();
        animation.AddClip(open, "open");
        animation.AddClip(rattle, "rattle");
        return (door, animation, hinge);
    }

    /// <summary>
    /// The first 16 ticks are 0.25 s, half of the opening, hence 45°. Another 20 run past the end
    /// at tick 32, where the clip stops playing but the panel stays at 90°.
    /// </summary>
    [Fact]
    public void Play_runs_a_clip_to_its_end_and_holds_there_and_CrossFade_blends_to_the_next()
    {
        using var host = new HeadlessHost();
        var (door, animation, hinge) = Door();
        var panel = door.transform.Find("Panel")!;

        Assert.True(animation.Play("open"));
        host.Step(16, Tick);
        AssertRotation(Yaw(45f), panel.localRotation);
        Assert.True(animation.IsPlaying("open"));

        host.Step(20, Tick);
        Assert.False(animation.isPlaying);
        AssertRotation(Yaw(90f), panel.localRotation);
        Assert.Equal(["opened"], hinge.heard);

        animation.Play("open");
        host.Step(24, Tick);
        animation.CrossFade("rattle", 0.25f);
        host.Step(8, Tick); // half the fade: between the open door and the rattle
        Assert.True(animation.IsPlaying("rattle"));
        Assert.False(animation.IsPlaying("open"));
        // Open had run 24 ticks before the fade and reaches its end at 90° after 8 more, while the
        // rattle holds -20°. Halfway through the 16-tick fade that gives (90 - 20) / 2 = 35°.
        AssertRotation(Yaw(35f), panel.localRotation);
        host.Step(24, Tick);
        AssertRotation(Yaw(-20f), panel.localRotation);
        // The rattle has run 32 ticks since the fade began and lasts 16, so it is heard at 0, 16
        // and 32. Open reached its end event during the fade, yet "opened" appears only from the
        // first run.
        Assert.Equal(["opened", "rattle", "rattle", "rattle"], hinge.heard); // the clip fading out is silent

        animation.Stop();
        host.Step(4, Tick);
        Assert.False(animation.isPlaying);
        // Stopping leaves the panel where the clip last put it.
        AssertRotation(Yaw(-20f), panel.localRotation);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_and_an_unknown_name_is_a_warning()
    {
        using var host = new HeadlessHost();
        var spinner = new GameObject("Fan");
        var spin = new AnimationClip("Spin", 1f, loop: true);
        // An empty path addresses the animated object itself. The middle key splits the 240° turn
        // into two of 120°, each below a half turn, so the direction between keys is not in doubt;
        // a quarter second in gives 60°.
        spin.AddTrack("").Rotation(0f, Yaw(0f)).Rotation(0.5f, Yaw(120f)).Rotation(1f, Yaw(240f));
        var animation = spinner.AddComponent<LegacyAnimation>();
        animation.clip = spin; // after the component came to life: it still starts on its first step

        host.Step(16, Tick);
        Assert.True(animation.IsPlaying("Spin"));
        AssertRotation(Yaw(60f), spinner.transform.localRotation);

        // A name without a clip returns false and logs one line instead of throwing.
        Assert.False(animation.Play("Stop"));
        Assert.Equal(["Animation on \"Fan\" has no clip 'Stop' to play."], host.log.lines.Select(l => l.text));
    }
}
