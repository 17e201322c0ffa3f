namespace Gearfist.Core.Names;

/// <summary>The tags the game gives objects and finds them by; the engine's own are in <see cref="Tags"/>.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>An enemy that has fallen for good: no longer found as an enemy, so the wave can end.</summary>
    public const string Dead = "Dead";

    /// <summary>A practice stage's standing target.</summary>
    public const string Dummy = "Dummy";

    /// <summary>The level's interface: the score keeper and the screens a fight's end shows.</summary>
    public const string Ingamegui = "Ingamegui";
    public const string PlayerHealthBar = "PlayerHealthBar";

    /// <summary>The arena root, holding the start positions of the enemies.</summary>
    public const string level = "level";

    /// <summary>The on-screen stick and its knob.</summary>
    public const string JoyScript = "JoyScript";
    public const string handle = "handle";

    public const string ads_obj = "ads_obj";

    /// <summary>The own promotion banners, closed by the bottom banner when it shows.</summary>
    public const string custom_banner = "custom_banner";
    public const string custom_banner_timer = "custom_banner_timer";

    /// <summary>The menu's stand the robot screen turns its robots on.</summary>
    public const string characters = "characters";

    /// <summary>The level's keeper of the medic kits and instant-kill powers.</summary>
    public const string store_item_controller = "store_item_controller";

    /// <summary>The level-end button that asks for a rewarded video; only its requests are paid.</summary>
    public const string double_coins = "double_coins";

    /// <summary>The countdown label over the hurricane's slot, and the one over the sword action's.</summary>
    public const string Time_Controller = "Time_Controller";
    public const string Time_Controller_sword = "Time_Controller_sword";

    /// <summary>What answers the air strike's radio call with a sound.</summary>
    public const string interactive_sound = "interactive_sound";

    /// <summary>Background machines an air strike destroys; the robots are never among them.</summary>
    public const string enemy_soldier = "enemy_soldier";
}
