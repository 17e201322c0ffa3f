using Gearfist.Content.Sounds;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Player;

namespace Gearfist.Content.Fighters;

/// <summary>A player robot ready to fight: tagged and layered as the player, with its controllers, health and attacks.</summary>
public static class PlayerUnit
{
    public static GameObject Build(int character, Vector3 position)
    {
        var player = PlayerRobots.Build(character);
        player.tag = GameTags.Player;
        player.layer = GameLayers.Player;
        player.transform.position = position;
        player.AddComponent<UnitState>();
        var movement = player.AddComponent<PlayerMovement>();
        movement.CollisionLayer = 1 << GameLayers.Environment;
        // Fights run towards smaller x, so the robot starts facing that way.
        movement.currentDirection = DIRECTION.Right;
        var combat = player.AddComponent<PlayerCombat>();
        combat.currentDirection = DIRECTION.Right;
        PlayerAttacks.Equip(combat);
        combat.weaponBone = Weapons.WeaponModels.AddWeaponBone(player.transform.Find(Robots.RobotModel.modelName)!);
        AddMoveEffects(player, combat);
        var health = player.AddComponent<HealthSystem>();
        health.is_player = true;
        health.MaxHp = health.CurrentHp = PlayerRobots.Get(character).hitPoints;
        var model = player.transform.Find(Robots.RobotModel.modelName)!.gameObject;
        model.AddComponent<UnitAnimator>();
        ImpactTuning.Add(model);
        // A blow caught on the guard clanks like the enemies' blocks.
        combat.defenceHitSFX = SoundNames.DefendHit;
        AddVoice(player);
        Weapons.ChosenWeaponModels.Add(player.GetComponent<weapon_equip>()!, combat.weaponBone);
        return player;
    }

    /// <summary>The rage aura, the hurricane's whirl, the magic blast and the light blade.</summary>
    static void AddMoveEffects(GameObject player, PlayerCombat combat)
    {
        var model = player.transform.Find(Robots.RobotModel.modelName)!;
        combat.model = model.gameObject;
        combat.rage_Effect = Template.Build(MoveEffects.RageAura);
        combat.magic_Effect = Template.Build(MoveEffects.MagicBlast);
        combat.sword_Effect = Template.Build(MoveEffects.LightBlade);
        combat.swordHand = model.Find(Robots.RobotRig.ElbowR);
        combat.Trail = MoveEffects.HurricaneTrail(model.Find(Robots.RobotRig.Hips)!);
    }

    /// <summary>The robot's own voice, heard when it clears a wave: one of the barks, as loud as the bank plays them.</summary>
    static void AddVoice(GameObject player)
    {
        var source = player.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // An effect like any other: silent while the sound switch is off.
        player.AddComponent<Gearfist.Audio.AudioPause>();
        var equip = player.AddComponent<weapon_equip>();
        foreach (var name in SoundNames.voices)
        {
            if (SoundBank.Find(name) is { } voice)
            {
                equip.PlayerVoiceNotes.Add(voice.clip);
                source.volume = voice.volume;
            }
        }
    }

    /// <summary>
    /// The robots a level can put into play, indexed by character number; entry 0 stands in for a
    /// choice that was never made and plays the first robot.
    /// </summary>
    public static GameObject[] Templates()
    {
        var templates = new GameObject[PlayerRobots.characters.Count + 1];
        for (int number = 1; number < templates.Length; number++)
        {
            int character = number;
            templates[number] = Template.Build(() => Build(character, Vector3.Zero));
        }
        templates[0] = templates[1];
        return templates;
    }
}
