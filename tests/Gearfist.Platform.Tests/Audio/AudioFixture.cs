using System.Numerics;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Audio;

/// <summary>A headless game whose sound goes to a recording device; frames are 1/60 s.</summary>
sealed class AudioFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly RecordingAudioDevice device = new();

    public AudioFixture() => host.engine.audio.SetDevice(device);

    /// <summary>Silence of that many seconds at 1000 frames a second, so lengths are exact.</summary>
    public static AudioClip Clip(double seconds, string name = "clip") =>
        AudioClip.Create(name, new float[(int)Math.Round(seconds * 1000)], 1, 1000);

    public static AudioSource Source(AudioClip? clip = null, Vector3 position = default, bool playOnAwake = false)
    {
        var holder = new GameObject("Speaker");
        holder.transform.position = position;
        // Settings in place before OnEnable, as scene data would put them.
        using (Engine.Current.objects.BeginBatch())
        {
            var source = holder.AddComponent<AudioSource>();
            source.clip = clip;
            source.playOnAwake = playOnAwake;
            return source;
        }
    }

    /// <summary>Steps until the source falls silent; the number of frames it took.</summary>
    public int FramesUntilSilent(AudioSource source, int maxFrames = 1000)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (!source.isPlaying)
                return frames;
            host.Step();
        }
        return -1;
    }

    public void Dispose() => host.Dispose();
}
