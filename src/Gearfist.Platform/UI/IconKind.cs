namespace Gearfist.Platform.UI;

/// <summary>The symbols an <see cref="Image"/> can show, drawn from shapes by the host in the image's colour.</summary>
public enum IconKind
{
    None,
    Fist,
    Foot,
    Sword,
    MedicCross,
    Lightning,
    Coin,
    Pause,
    Play,
    MusicNote,
    Speaker,
    SpeakerMuted,
    Star,
    Lock,
    Home,
    Restart,
    Next,
    Gear,
    Shield,
    Gun,
    Close,
    Check,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,

    /// <summary>A plain disc: the on-screen stick's knob.</summary>
    Circle,

    /// <summary>A plain ring: the on-screen stick's base.</summary>
    Ring,
}
