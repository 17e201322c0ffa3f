/*
 * Follows the objects behind placed sounds through their whole life: taken from copies made ahead
 * or newly made, switched off and detached when the clip ends, then lent to the next sound. Small
 * scenes check one object closely, and two tests run a real level to see that the numbers hold up
 * in a fight. Reuse must not show, so name, place, parent, volume, lifetime and instance numbers
 * are all compared with what a new object would have.
 */
using System.Numerics;
using Gearfist.Audio;
using Gearfist.Platform.Audio;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Audio;

/// <summary>A placed sound that has played out lends its object to the next one, which plays just as a new one would.</summary>
public class PlacedSoundReuseTests
{
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    static AudioItem Item(string name, AudioClip clip, float volume = 1f) => new() { name = name, clip = [clip], volume = volume };

    /// <summary>
    /// Inactive ones are included, so objects that have played out and wait for reuse are counted
    /// too.
    /// </summary>
    static PlacedSound[] AllPlaced() => EngineObject.FindObjectsOfType<PlacedSound>(includeInactive: true);

    [Fact]
    public void A_finished_placed_sound_object_is_reused_with_the_new_name_place_parent_volume_and_lifetime()
    {
        AudioPlayer player = null!;
        using var host = LevelStage.Open(() =>
        {
            player = new GameObject("Audio").AddComponent<AudioPlayer>();
            player.AudioList.AddRange([Item("Shot", Clip("shot", 0.2f)), Item("Boom", Clip("boom", 0.5f), volume: 0.4f)]);
        });
        var ears = HeardAudio.On(host);
        host.Step();
        var holder = new GameObject("Holder");

        GlobalAudioPlayer.PlaySFXAtPosition("Shot", Vector3.One, holder.transform);
        // Twice the clip's 0.2 s, so the sound is over and its object has been put aside.
        host.StepSeconds(0.4);
        var first = Assert.Single(AllPlaced());
        Assert.False(first.gameObject.activeSelf);
        // Let go of the holder, so the idle object would not be destroyed along with it.
        Assert.Null(first.transform.parent);

        GlobalAudioPlayer.PlaySFXAtPosition("Boom", new Vector3(5f, 0f, 0f));
        host.Step();
        var again = Assert.Single(AllPlaced());
        Assert.Same(first, again);
        Assert.Equal(("Boom", new Vector3(5f, 0f, 0f), 0.4f), (again.name, again.transform.position, again.GetComponent<AudioSource>()!.volume));
        // No parent was passed this time, so the object goes under the top of the player's
        // hierarchy and keeps nothing of its earlier holder.
        Assert.Same(player.transform.root, again.transform.parent);
        Assert.Equal(["shot", "boom"], ears.startedNames);
        Assert.True(again.GetComponent<AudioSource>()!.isPlaying);

        // It lives the new clip's length, not the old one's.
        host.StepSeconds(0.3);
        // Some 0.3 s in, past the old clip's 0.2 s but within the new one's 0.5 s; the next 0.3 s
        // takes it past the end.
        Assert.True(again.gameObject.activeSelf);
        host.StepSeconds(0.3);
        Assert.False(again.gameObject.activeSelf);
    }

    [Fact]
    public void A_sound_taken_away_with_its_parent_is_not_reused_and_a_new_object_plays_instead()
    {
        using var host = LevelStage.Open(() => new GameObject("Audio").AddComponent<AudioPlayer>().AudioList.Add(Item("Shot", Clip("shot", 1f))));
        var ears = HeardAudio.On(host);
        host.Step();
        var holder = new GameObject("Holder");

        GlobalAudioPlayer.PlaySFXAtPosition("Shot", Vector3.One, holder.transform);
        host.Step();
        // The 1 s clip is still playing, so the sound hangs under the holder and goes with it. The
        // player must then not hand out the destroyed object.
        EngineObject.Destroy(holder);
        host.Step();
        Assert.Empty(AllPlaced());

        GlobalAudioPlayer.PlaySFXAtPosition("Shot", Vector3.Zero);
        host.Step();
        Assert.True(Assert.Single(AllPlaced()).GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(2, ears.started.Count);
    }

    [Fact]
    public void A_real_fight_keeps_reusing_a_few_sound_objects_while_it_plays_many_sounds()
    {
        using var host = Game.Level(1);
        var ears = HeardAudio.On(host);
        host.StepSeconds(20);
        // The first 20 s let the stock of objects build up; the next 20 s must bring over 20
        // sounds and at most 4 more objects.
        int objects = AllPlaced().Length;
        int sounds = ears.started.Count;
        host.StepSeconds(20);
        Assert.True(ears.started.Count > sounds + 20, $"only {ears.started.Count - sounds} sounds in 20 s of fighting");
        Assert.True(AllPlaced().Length <= objects + 4, $"{objects} sound objects grew to {AllPlaced().Length}");
    }

    /// <summary>What a placed sound's object looks like to the game: names, places, play, and numbers relative to an object made after it.</summary>
    static string PlayTwoAndLook(int ahead)
    {
        using var host = LevelStage.Open(() =>
        {
            var player = new GameObject("Audio").AddComponent<AudioPlayer>();
            // Set while the scene is built, before the first step, so the copies are made with
            // this number in force.
            player.placedSoundsAhead = ahead;
            player.AudioList.Add(Item("Shot", Clip("shot", 1f)));
        });
        var ears = HeardAudio.On(host);
        host.Step();
        // Copies waiting to be used stay out of sight even of a search that includes inactive
        // objects.
        Assert.Empty(AllPlaced());

        GlobalAudioPlayer.PlaySFXAtPosition("Shot", new Vector3(2f, 0f, 0f));
        // Made between the two sounds, so its number shows whether a sound drawn from a copy takes
        // up as many instance numbers as a new one.
        var between = new GameObject("Between");
        GlobalAudioPlayer.PlaySFXAtPosition("Shot", Vector3.Zero);
        var after = new GameObject("After");
        host.Step();
        var placed = AllPlaced();
        Assert.Equal(2, placed.Length);
        Assert.All(placed, p => Assert.True(p.GetComponent<AudioSource>()!.isPlaying));
        // Numbers are taken relative to the last object, so whatever was numbered earlier in the
        // run cancels out and two runs can be compared as text.
        int Id(EngineObject o) => o.GetInstanceID() - after.GetInstanceID();
        return string.Join("; ", placed.Select(p =>
            $"{p.name} at {p.transform.position} parent {p.transform.parent?.name} ids {Id(p.gameObject)} {Id(p.transform)} {Id(p.GetComponent<AudioSource>()!)} {Id(p.GetComponent<AudioPause>()!)} {Id(p)}"))
            + $"; between {Id(between)}; heard {ears.started.Count}";
    }

    [Fact]
    public void A_placed_sound_from_a_copy_made_ahead_is_numbered_and_plays_as_a_new_object_would()
    {
        // With nothing made ahead both sounds build their objects on the spot, which gives the
        // description the other runs must match exactly.
        string fresh = PlayTwoAndLook(ahead: 0);
        Assert.Equal(fresh, PlayTwoAndLook(ahead: 2));
        // One copy short: the second sound makes its object, and still nothing differs.
        Assert.Equal(fresh, PlayTwoAndLook(ahead: 1));
    }

    [Fact]
    public void The_level_sound_player_plays_a_fight_from_the_copies_it_made_as_the_level_started()
    {
        using var host = Game.Level(1);
        var player = EngineObject.FindObjectOfType<AudioPlayer>()!;
        // Read before any time passes, while the full stock is still there.
        int waiting = player.placedWaiting;
        Assert.Equal(Gearfist.Content.Sounds.AudioPlayerTemplate.placedSoundsAhead, waiting);
        host.StepSeconds(20);
        int placed = AllPlaced().Length;
        Assert.True(placed > 0);
        // Each object seen took one copy from the stock, and replaying on a finished object takes
        // none, so the two numbers add up to the starting stock.
        Assert.Equal(waiting - placed, player.placedWaiting);
    }
}
