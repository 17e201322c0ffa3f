using System.Runtime.InteropServices;
using Gearfist.Platform.Audio;
using Raylib_cs;

namespace Gearfist.Desktop.Devices;

/// <summary>
/// The sound card, through raylib. Make it with <see cref="TryCreate"/>, which answers null
/// on a machine without sound so the game stays on its silent device.
/// <para>
/// Each clip is kept as a 16-bit .wav image in native memory. A sound that plays once takes a
/// raylib Sound: the clip's own, or an alias sharing its samples, so the same punch can overlap
/// itself (up to <see cref="SoundsPerClip"/> at once; beyond that the oldest is cut). A looping
/// sound streams as raylib Music from the clip's .wav image instead: the stream wraps inside
/// its buffer, with no gap at the loop point, where restarting a Sound would leave one.
/// </para>
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Overlapping plays of one clip; a ninth punch in the same instant cuts the oldest.</summary>
    const int SoundsPerClip = 8;

    /// <summary>
    /// Frames per half of a stream's double buffer. Refilled once a frame, so it must outlast a
    /// slow frame: 4096 frames is 0.19 s at 22050 Hz. Volume, pan and pitch still act at once.
    /// </summary>
    const int StreamBufferFrames = 4096;

    static bool open;

    readonly List<ClipEntry> clips = [];
    Voice[] voices = new Voice[32];
    int voiceCount;
    int lastVoiceId;
    long playCount;
    bool disposed;

    sealed class ClipEntry
    {
        public byte* wav;
        public int wavBytes;
        public readonly Sound[] sounds = new Sound[SoundsPerClip];
        public readonly int[] soundVoice = new int[SoundsPerClip];
        public readonly long[] soundStarted = new long[SoundsPerClip];
        public int soundCount;
    }

    struct Voice
    {
        public int id;
        public ClipEntry clip;
        public int slot;
        public bool streamed;
        public Music music;
        public bool paused;
    }

    RaylibAudioDevice()
    {
    }

    /// <summary>
    /// Opens the sound card, or answers null (having closed nothing) when there is none. One
    /// device at a time: disposing it closes the sound card again.
    /// </summary>
    public static RaylibAudioDevice? TryCreate()
    {
        if (open)
            throw new InvalidOperationException("The sound card is open already; dispose its device first.");
        Raylib.InitAudioDevice();
        // The safe rule on machines without sound: never close a device that did not open.
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        open = true;
        return new RaylibAudioDevice();
    }

    public int LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        var entry = new ClipEntry { wavBytes = WaveFile.SizeOf(clip) };
        entry.wav = (byte*)NativeMemory.Alloc((nuint)entry.wavBytes);
        WaveFile.Write(clip, new Span<byte>(entry.wav, entry.wavBytes));
        Wave wave;
        fixed (byte* type = ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, entry.wav, entry.wavBytes);
        entry.sounds[0] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        entry.soundCount = 1;
        clips.Add(entry);
        return clips.Count;
    }

    public int Play(int clip, float volume, float pan, float pitch, bool loop)
    {
        if (disposed || clip < 1 || clip > clips.Count)
            return 0;
        var entry = clips[clip - 1];
        var v = new Voice { id = ++lastVoiceId, clip = entry, slot = -1, streamed = loop };
        if (loop)
        {
            fixed (byte* type = ".wav\0"u8)
                v.music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, entry.wav, entry.wavBytes);
            if (!Raylib.IsMusicValid(v.music))
                return 0;
            v.music.Looping = true;
            Apply(v, volume, pan, pitch);
            Raylib.PlayMusicStream(v.music);
        }
        else
        {
            v.slot = FreeSlot(entry);
            if (v.slot < 0)
                return 0;
            entry.soundVoice[v.slot] = v.id;
            entry.soundStarted[v.slot] = ++playCount;
            Apply(v, volume, pan, pitch);
            Raylib.PlaySound(entry.sounds[v.slot]);
        }
        if (voiceCount == voices.Length)
            Array.Resize(ref voices, voices.Length * 2);
        voices[voiceCount++] = v;
        return v.id;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            Apply(voices[index], volume, pan, pitch);
    }

    public void SetPaused(int voice, bool paused)
    {
        int index = IndexOf(voice);
        if (index < 0 || voices[index].paused == paused)
            return;
        ref var v = ref voices[index];
        v.paused = paused;
        if (v.streamed)
        {
            if (paused)
                Raylib.PauseMusicStream(v.music);
            else
                Raylib.ResumeMusicStream(v.music);
        }
        else if (paused)
        {
            Raylib.PauseSound(v.clip.sounds[v.slot]);
        }
        else
        {
            Raylib.ResumeSound(v.clip.sounds[v.slot]);
        }
    }

    public void Stop(int voice)
    {
        int index = IndexOf(voice);
        if (index < 0)
            return;
        ref var v = ref voices[index];
        if (!v.streamed)
            Raylib.StopSound(v.clip.sounds[v.slot]);
        RemoveAt(index);
    }

    public bool IsPlaying(int voice)
    {
        int index = IndexOf(voice);
        if (index < 0)
            return false;
        if (Sounding(voices[index]))
            return true;
        RemoveAt(index);
        return false;
    }

    public void Update(double unscaledDeltaTime)
    {
        for (int i = 0; i < voiceCount; i++)
        {
            if (voices[i].streamed)
                Raylib.UpdateMusicStream(voices[i].music);
        }
    }

    /// <summary>Lets go of every sound and closes the sound card. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        while (voiceCount > 0)
            Stop(voices[voiceCount - 1].id);
        foreach (var entry in clips)
        {
            // Aliases share the samples of the clip's own sound, so they go first.
            for (int i = entry.soundCount - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(entry.sounds[i]);
            Raylib.UnloadSound(entry.sounds[0]);
            NativeMemory.Free(entry.wav);
            entry.wav = null;
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }

    static void Apply(in Voice v, float volume, float pan, float pitch)
    {
        // raylib 5.5 takes pan as the left channel's share: 1 is hard left, 0.5 the centre, 0 hard right.
        float share = 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));
        float rate = Math.Max(pitch, 0.01f);
        if (v.streamed)
        {
            Raylib.SetMusicVolume(v.music, volume);
            Raylib.SetMusicPan(v.music, share);
            Raylib.SetMusicPitch(v.music, rate);
        }
        else
        {
            var sound = v.clip.sounds[v.slot];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPan(sound, share);
            Raylib.SetSoundPitch(sound, rate);
        }
    }

    static bool Sounding(in Voice v)
    {
        if (v.paused)
            return true;
        return v.streamed ? Raylib.IsMusicStreamPlaying(v.music) : Raylib.IsSoundPlaying(v.clip.sounds[v.slot]);
    }

    /// <summary>A sound of the clip that nothing is playing: an idle one, a new alias, or else the oldest, cut short.</summary>
    int FreeSlot(ClipEntry entry)
    {
        int oldest = -1;
        for (int slot = 0; slot < entry.soundCount; slot++)
        {
            int owner = entry.soundVoice[slot];
            if (owner == 0)
                return slot;
            int index = IndexOf(owner);
            if (index < 0 || !Sounding(voices[index]))
            {
                if (index >= 0)
                    RemoveAt(index);
                return slot;
            }
            if (oldest < 0 || entry.soundStarted[slot] < entry.soundStarted[oldest])
                oldest = slot;
        }
        // An alias of a sound that failed to load would crash raylib.
        if (entry.soundCount < SoundsPerClip && Raylib.IsSoundValid(entry.sounds[0]))
        {
            var alias = Raylib.LoadSoundAlias(entry.sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                entry.sounds[entry.soundCount] = alias;
                return entry.soundCount++;
            }
        }
        if (oldest >= 0)
            Stop(entry.soundVoice[oldest]);
        return oldest;
    }

    int IndexOf(int voice)
    {
        for (int i = 0; i < voiceCount; i++)
        {
            if (voices[i].id == voice)
                return i;
        }
        return -1;
    }

    void RemoveAt(int index)
    {
        ref var v = ref voices[index];
        if (v.streamed)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        else
        {
            v.clip.soundVoice[v.slot] = 0;
        }
        voices[index] = voices[--voiceCount];
        voices[voiceCount] = default;
    }
}
