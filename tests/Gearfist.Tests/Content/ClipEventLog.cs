namespace Gearfist.Tests.Content;

/// <summary>Sits beside a robot's animator and notes the clip events it hears, with the game time.</summary>
sealed class ClipEventLog : Behaviour
{
    public readonly List<(string name, float time)> heard = [];

    public void Check4Hit() => heard.Add(("Check4Hit", Time.time));

    public void Ready() => heard.Add(("Ready", Time.time));

    public void PlaySFX(string sound) => heard.Add((sound, Time.time));

    public void CamShake(float intensity) => heard.Add(("CamShake", intensity));
}
