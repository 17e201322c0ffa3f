using Gearfist.Platform.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>One named sound of the bank: its clip, the volume it plays at unless told otherwise, and whether it loops.</summary>
public sealed record SoundEntry(string name, AudioClip clip, float volume, bool loop);
