namespace Gearfist.Hud;

/// <summary>The tutorial hand that points the player at the next thing to press or reach.</summary>
public sealed class HandPointer : Behaviour
{
    /// <summary>The hand is showing; a wave starting puts it away, the fight needs the player's eyes.</summary>
    public bool HandActive;
}
