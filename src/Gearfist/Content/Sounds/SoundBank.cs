using Gearfist.Platform.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised from its recipe the first time any is asked for and
/// kept for the rest of the process (the same samples on every run). Volumes balance the
/// sounds against each other: each clip peaks at the same level, so the quiet ones (footsteps,
/// clicks) are quiet here.
/// </summary>
public static class SoundBank
{
    static readonly (string name, Func<AudioClip> recipe, float volume, bool loop)[] recipes =
    [
        (SoundNames.Drop, ImpactSounds.Drop, 0.9f, false),
        (SoundNames.FootStep, MotionSounds.FootStep, 0.35f, false),
        (SoundNames.DefendHit, ImpactSounds.Block, 0.8f, false),
        (SoundNames.EnemyGroundPunchHit, ImpactSounds.GroundPunch, 0.9f, false),
        (SoundNames.ButtonStart, InterfaceSounds.ButtonStart, 0.7f, false),
        (SoundNames.EnemyDeath, PowerSounds.EnemyDeath, 0.8f, false),
        (SoundNames.Click, InterfaceSounds.Click, 0.6f, false),
        (SoundNames.PunchHit, ImpactSounds.Punch, 0.85f, false),
        (SoundNames.PunchHit2, ImpactSounds.Punch2, 0.85f, false),
        (SoundNames.PunchHit3, ImpactSounds.Punch3, 0.9f, false),
        (SoundNames.KickHit, ImpactSounds.Kick, 0.9f, false),
        (SoundNames.KickHit2, ImpactSounds.Kick2, 0.9f, false),
        (SoundNames.SwordHit, ImpactSounds.Sword, 0.8f, false),
        (SoundNames.HeavyHit, ImpactSounds.HeavyHit, 0.85f, false),
        (SoundNames.SwordSwish, MotionSounds.SwordSwish, 0.6f, false),
        (SoundNames.Whoosh, MotionSounds.Whoosh, 0.6f, false),
        (SoundNames.JumpUp, MotionSounds.JumpUp, 0.6f, false),
        (SoundNames.JumpLand, ImpactSounds.Land, 0.7f, false),
        (SoundNames.Explosion, PowerSounds.Explosion, 1f, false),
        (SoundNames.Coin, InterfaceSounds.Coin, 0.6f, false),
        (SoundNames.CoinTick, InterfaceSounds.CoinTick, 0.35f, false),
        (SoundNames.PowerUp, InterfaceSounds.PowerUp, 0.7f, false),
        (SoundNames.Rage, PowerSounds.Rage, 0.9f, false),
        (SoundNames.Freeze, PowerSounds.Freeze, 0.8f, false),
        (SoundNames.GunShot, PowerSounds.GunShot, 0.85f, false),
        (SoundNames.Reload, PowerSounds.Reload, 0.7f, false),
        (SoundNames.Pickup, InterfaceSounds.Pickup, 0.7f, false),
        (SoundNames.WeaponHit, WeaponSounds.Hit, 0.85f, false),
        (SoundNames.WeaponBreak, WeaponSounds.Break, 0.9f, false),
        (SoundNames.BlasterShot, WeaponSounds.BlasterShot, 0.7f, false),
        (SoundNames.Voice1, VoiceSounds.Voice1, 0.75f, false),
        (SoundNames.Voice2, VoiceSounds.Voice2, 0.75f, false),
        (SoundNames.Voice3, VoiceSounds.Voice3, 0.75f, false),
        (SoundNames.Voice4, VoiceSounds.Voice4, 0.75f, false),
        (SoundNames.Voice5, VoiceSounds.Voice5, 0.75f, false),
        (SoundNames.Voice6, VoiceSounds.Voice6, 0.75f, false),
        (SoundNames.Victory, InterfaceSounds.Victory, 0.8f, false),
        (SoundNames.GameOver, InterfaceSounds.GameOver, 0.8f, false),
        (SoundNames.MenuMusic, MusicTracks.Menu, 0.6f, true),
        (SoundNames.LevelMusic, MusicTracks.Level, 0.6f, true),
        (SoundNames.ArenaAmbience, AmbienceSounds.Arena, 0.25f, true),
        (SoundNames.FireWall, StrikeSounds.FireWall, 0.9f, false),
        (SoundNames.AirSupportCall, StrikeSounds.AirSupportCall, 0.8f, false),
        (SoundNames.JetFlyby, StrikeSounds.JetFlyby, 0.85f, false),
        (SoundNames.VoiceOver1, AnnouncerSounds.FightOn, 0.7f, false),
        (SoundNames.VoiceOver2, AnnouncerSounds.GoGoGo, 0.7f, false),
        (SoundNames.VoiceOver3, AnnouncerSounds.KnockEmDown, 0.7f, false),
        (SoundNames.VoiceOver4, AnnouncerSounds.KeepItUp, 0.7f, false),
        (SoundNames.VoiceOver5, AnnouncerSounds.WhatAHit, 0.7f, false),
        (SoundNames.SparkCrackle, AmbienceSounds.SparkCrackle, 0.5f, false),
    ];

    static readonly Lazy<Built> built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    sealed record Built(IReadOnlyList<SoundEntry> entries, Dictionary<string, SoundEntry> byName);

    /// <summary>
    /// Synthesises the bank on worker threads, for a host with other work to do meanwhile (its
    /// window opening): whoever asks first for a sound waits for this instead of starting again.
    /// </summary>
    public static Task Prepare() => Task.Run(() => built.Value);

    /// <summary>Every sound, in a fixed order.</summary>
    public static IReadOnlyList<SoundEntry> entries => built.Value.entries;

    /// <summary>Every name the bank answers to, without synthesising anything.</summary>
    public static IEnumerable<string> names => recipes.Select(r => r.name);

    /// <summary>The clip of that name; null for a name the bank does not have.</summary>
    public static AudioClip? Get(string name) => Find(name)?.clip;

    public static SoundEntry? Find(string name) =>
        name is not null && built.Value.byName.TryGetValue(name, out var entry) ? entry : null;

    /// <summary>Synthesises every sound afresh, bypassing the cache: for checking that recipes are repeatable.</summary>
    public static IReadOnlyList<SoundEntry> BuildUncached()
    {
        // Recipes share nothing, so they build side by side; each still makes the same samples.
        var entries = new SoundEntry[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var (name, recipe, volume, loop) = recipes[i];
            entries[i] = new SoundEntry(name, recipe(), volume, loop);
        });
        return entries;
    }

    static Built Build()
    {
        var list = BuildUncached();
        return new Built(list, list.ToDictionary(e => e.name, StringComparer.Ordinal));
    }
}
