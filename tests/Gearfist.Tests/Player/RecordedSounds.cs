using System.Numerics;
using Gearfist.Audio;

namespace Gearfist.Tests.Player;

/// <summary>Stands in for the audio player and remembers what was asked for.</summary>
sealed class RecordedSounds : ISfxPlayer
{
    public readonly List<string> played = [];

    public void PlaySFX(string name) => played.Add(name);

    public void PlaySFXAtPosition(string name, Vector3 position) => played.Add(name);
}
