namespace Gearfist.Core.Names;

/// <summary>The resources the game registers at boot and its scenes load by name.</summary>
public static class ResourceNames
{
    // What a level's bootstrap brings in.
    public const string AudioPlayer = "AudioPlayer";
    public const string InputManager = "InputManager";
    public const string UI = "UI";
    public const string GameCamera = "GameCamera";
    public const string GameSettings = "GameSettings";

    /// <summary>The on-screen controls; the object they build is called so too.</summary>
    public const string TouchScreenControls = "TouchScreenControls";

    // What every enemy robot loads.
    public const string HitEffect = "HitEffect";
    public const string EnemyNames = "EnemyNames";

    // The level's powers: the instant kill's fire and the air strike's aircraft.
    public const string FireWall = "FireWall";
    public const string AirStrike = "AirStrike";

    /// <summary>The shot a firing weapon releases (clips and the hold-to-fire button name it).</summary>
    public const string ProjectileBullet = "ProjectileBullet";
}
