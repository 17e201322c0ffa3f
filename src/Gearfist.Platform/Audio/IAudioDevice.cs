namespace Gearfist.Platform.Audio;

/// <summary>
/// What actually makes sound. The audio system is its only caller, always on the engine's
/// thread: starts and changes once per frame after LateUpdate, stops whenever a source is
/// stopped or switched off. The system owns the device it is given and disposes it.
/// <para>
/// Conventions: handles and voice ids are positive, 0 means none. Volume is linear, 0 to 1,
/// everything already applied (mute, master volume, distance). Pan runs from -1 (left) through
/// 0 (centre) to 1 (right). Pitch multiplies the playback rate, so it also scales how long a
/// clip lasts; it is never below 0.01.
/// </para>
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Uploads a clip; the handle stays valid until the device is disposed. Called once per clip.</summary>
    int LoadClip(AudioClip clip);

    /// <summary>Starts a voice from the clip's beginning; 0 when it could not start.</summary>
    int Play(int clip, float volume, float pan, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pan, float pitch);

    void SetPaused(int voice, bool paused);

    /// <summary>Ends a voice at once; an id that has already ended is ignored.</summary>
    void Stop(int voice);

    /// <summary>
    /// False once the voice has played to its end or was stopped; a looping voice plays until
    /// stopped. Never asked of a paused voice.
    /// </summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame, ahead of that frame's starts and changes, with the real seconds since the last call.</summary>
    void Update(double unscaledDeltaTime);
}
