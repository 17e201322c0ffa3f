namespace Gearfist.Platform.Audio;

/// <summary>
/// What a source plays, for the volume the player gives that kind of sound
/// (<see cref="AudioSystem.SetGroupVolume"/>). Sources are effects unless marked otherwise.
/// </summary>
public enum AudioGroup
{
    Effects,
    Music,
}
