namespace Gearfist.Audio;

/// <summary>One named sound of the audio player; several may share a name.</summary>
[Serializable]
public sealed class AudioItem
{
    public string name = "";
    public float volume = 1f;
    public float MinTimeBetweenCall;
    public bool loop;
    public List<AudioClip> clip = [];
    public float lastTimePlayed = float.NegativeInfinity;
}
