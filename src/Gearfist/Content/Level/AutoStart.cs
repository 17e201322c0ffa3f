using Gearfist.Platform.UI;

namespace Gearfist.Content.Level;

/// <summary>For unattended runs: presses the level's start button once, a few frames in, as a player would click it.</summary>
public sealed class AutoStart : Behaviour
{
    public Button? button;

    /// <summary>Frames to let the start panel settle before the press.</summary>
    public int delayFrames = 3;

    protected override void Update()
    {
        if (--delayFrames > 0)
            return;
        enabled = false;
        button?.Press();
    }
}
