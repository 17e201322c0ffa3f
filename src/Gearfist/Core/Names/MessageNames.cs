namespace Gearfist.Core.Names;

/// <summary>
/// The messages objects send each other by name (SendMessage and the clips' events). A receiver
/// is a public method spelled exactly so.
/// </summary>
public static class MessageNames
{
    // To every fighter.
    public const string Ready = "Ready";
    public const string Death = "Death";
    public const string BeamOut = "BeamOut";
    public const string Show_Weapon = "Show_Weapon";
    public const string Player_Voice_WaveEnd = "Player_Voice_WaveEnd";

    // Between a weapon pickup and the player it offers itself to.
    public const string ItemInRange = "ItemInRange";
    public const string ItemOutOfRange = "ItemOutOfRange";
    public const string OnPickup = "OnPickup";

    /// <summary>Hands a freshly spawned enemy the spawn point it came from.</summary>
    public const string my_game_object = "my_game_object";

    // To the level's interface.
    public const string UpdateBossHealthBar = "UpdateBossHealthBar";
    public const string ShowBossHealthBar = "ShowBossHealthBar";
    public const string setActiveIngamePanel = "setActiveIngamePanel";
    public const string game_ended = "game_ended";
    public const string make_controls_false = "make_controls_false";
    /// <summary>The pause key and a lost window focus open the pause; the key closes it again.</summary>
    public const string pause_btn_pressed = "pause_btn_pressed";
    public const string resume_btn_pressed = "resume_btn_pressed";
    public const string StartSlowMotionDelay = "StartSlowMotionDelay";
    public const string DeactiveIngamePanel = "DeactiveIngamePanel";
    public const string Refresh_Hurricane = "Refresh_Hurricane";
    public const string Refresh_Sword = "Refresh_Sword";
    public const string EnableSuperSonicBtn = "EnableSuperSonicBtn";
    public const string DisableSuperSonicBtn = "DisableSuperSonicBtn";

    // To the level's arena root: the close framing of the rage.
    public const string EnableAnimationCamera = "EnableAnimationCamera";
    public const string DisableAnimationCamera = "DisableAnimationCamera";

    /// <summary>Starts a cool-down countdown label.</summary>
    public const string Start_Work = "Start_Work";

    /// <summary>The fade of the level's start or end has finished.</summary>
    public const string g_w_c = "g_w_c";

    public const string show_custom_banner = "show_custom_banner";
    public const string dispose_custom_banner = "dispose_custom_banner";

    /// <summary>To the ad object: shows network C's 300×250 rectangle.</summary>
    public const string show_rect_banner = "show_rect_banner";

    /// <summary>Asks the ad object for a full-screen advertisement.</summary>
    public const string start_ad = "start_ad";

    // Within the ad object: an adapter with nothing to show hands the turn on; a watched video pays.
    public const string rotate_ads = "rotate_ads";
    public const string ad_the_reward = "ad_the_reward";

    // The ad object's rotation, one show operation per entry.
    public const string show_net_c_interstitial = "show_net_c_interstitial";
    public const string show_net_d_interstitial = "show_net_d_interstitial";
    public const string show_net_c_fill = "show_net_c_fill";
    public const string show_net_b_interstitial = "show_net_b_interstitial";
    public const string show_net_b_home = "show_net_b_home";

    /// <summary>Network A's events, to the object it was told to report to.</summary>
    public const string on_net_a_event = "on_net_a_event";

    /// <summary>To the player's robot as a medic kit is used on it.</summary>
    public const string use_medic_kit = "use_medic_kit";

    /// <summary>To the main camera: the button sound.</summary>
    public const string Click = "Click";

    /// <summary>To a sound or music switch: show the picture that matches the new state.</summary>
    public const string sprite_swap = "sprite_swap";
    public const string sprite_swap2 = "sprite_swap2";

    /// <summary>Shakes whatever camera listens; the argument is a <see cref="CameraShakeMessage"/>.</summary>
    public const string Shake = "Shake";

    // The level's powers and timers.
    public const string StartCurrent = "StartCurrent";
    public const string play_request_air_support = "play_request_air_support";
    public const string die_with_air_strike = "die_with_air_strike";

    /// <summary>The level grid names the button of the newest unlocked level to its scroller.</summary>
    public const string unlocked_level_is = "unlocked_level_is";

    /// <summary>To the robot screen: put its turning robots away while another screen covers it.</summary>
    public const string make_character_disable = "make_character_disable";

    /// <summary>To the menu's cross-promotion banner: show the next picture.</summary>
    public const string screen_change = "screen_change";

    /// <summary>To the own promotion banners: the bottom banner took their place, or their close button was pressed.</summary>
    public const string close_btn_banner = "close_btn_banner";

    // Sent by the older store components to their own object; nothing in the game listens.
    public const string refresh_values = "refresh_values";
    public const string start_play = "start_play";
}
