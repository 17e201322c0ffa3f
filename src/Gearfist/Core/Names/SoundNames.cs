namespace Gearfist.Core.Names;

/// <summary>
/// Every sound the game plays by name. Attack and weapon records, the audio player's list and
/// the menus name sounds with these strings, character for character.
/// </summary>
public static class SoundNames
{
    public const string Drop = "Drop";
    public const string FootStep = "FootStep";
    public const string DefendHit = "DefendHit";
    public const string EnemyGroundPunchHit = "EnemyGroundPunchHit";
    public const string ButtonStart = "ButtonStart";
    public const string EnemyDeath = "EnemyDeath";
    public const string Click = "Click";
    public const string PunchHit = "PunchHit";
    public const string PunchHit2 = "PunchHit2";
    public const string PunchHit3 = "PunchHit3";
    public const string KickHit = "KickHit";
    public const string KickHit2 = "KickHit2";
    public const string SwordHit = "SwordHit";

    /// <summary>Laid under a blow that floors: the weight of a robot going over.</summary>
    public const string HeavyHit = "HeavyHit";
    public const string SwordSwish = "SwordSwish";
    public const string Whoosh = "Whoosh";
    public const string JumpUp = "JumpUp";
    public const string JumpLand = "JumpLand";
    public const string Explosion = "Explosion";
    public const string Coin = "Coin";

    /// <summary>One step of a coin count going up.</summary>
    public const string CoinTick = "CoinTick";
    public const string PowerUp = "PowerUp";
    public const string Rage = "Rage";
    public const string Freeze = "Freeze";
    public const string GunShot = "GunShot";
    public const string Reload = "Reload";
    public const string Pickup = "Pickup";
    public const string WeaponHit = "WeaponHit";
    public const string WeaponBreak = "WeaponBreak";
    public const string BlasterShot = "BlasterShot";
    public const string Voice1 = "Voice1";
    public const string Voice2 = "Voice2";
    public const string Voice3 = "Voice3";
    public const string Voice4 = "Voice4";
    public const string Voice5 = "Voice5";
    public const string Voice6 = "Voice6";
    public const string Victory = "Victory";
    public const string GameOver = "GameOver";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";

    /// <summary>The arena's own hum under the fight, switched off with the pause, the store and the level's end.</summary>
    public const string ArenaAmbience = "ArenaAmbience";

    // The level's powers.
    public const string FireWall = "FireWall";
    public const string AirSupportCall = "AirSupportCall";
    public const string JetFlyby = "JetFlyby";

    /// <summary>The arena's announcer over the fight's background, one line every few seconds.</summary>
    public const string VoiceOver1 = "VoiceOver1";
    public const string VoiceOver2 = "VoiceOver2";
    public const string VoiceOver3 = "VoiceOver3";
    public const string VoiceOver4 = "VoiceOver4";
    public const string VoiceOver5 = "VoiceOver5";

    /// <summary>The crackle of a shower of sparks leaving a live cable.</summary>
    public const string SparkCrackle = "SparkCrackle";

    /// <summary>The announcer's lines in the order the arena calls them.</summary>
    public static IReadOnlyList<string> voiceOvers { get; } = [VoiceOver1, VoiceOver2, VoiceOver3, VoiceOver4, VoiceOver5];

    /// <summary>The robot barks, for lists that pick one (voice-overs, the player's notes).</summary>
    public static IReadOnlyList<string> voices { get; } = [Voice1, Voice2, Voice3, Voice4, Voice5, Voice6];
}
