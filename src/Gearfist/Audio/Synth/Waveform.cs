namespace Gearfist.Audio.Synth;

public enum Waveform
{
    Sine,

    /// <summary>Hollow and buzzy; its pulse width thins it.</summary>
    Square,

    /// <summary>Bright and brassy: every harmonic.</summary>
    Saw,

    /// <summary>Soft, flute-like: odd harmonics falling fast.</summary>
    Triangle,

    /// <summary>A new random level at each cycle: hiss at high rates, crunch and rumble at low ones.</summary>
    Noise,
}
