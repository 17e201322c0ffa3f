namespace Gearfist.Progress;

/// <summary>
/// Every key of the saved progress, spelled once. The store keeps them between launches;
/// each screen reads and writes the keys it needs directly.
/// </summary>
public static class SavedKeys
{
    public const string total_coins = "total_coins";
    public const string levels_unlocked = "levels_unlocked";
    public const string character_sel_1 = "character_sel_1";
    public const string weapon_sel_1 = "weapon_sel_1";
    public const string current_weapon = "current_weapon";
    public const string Intant_Power_Kill = "Intant_Power_Kill";
    public const string Player_Medic = "Player_Medic";
    public const string first_time = "first_time";
    public const string yes_no_rate_us = "yes_no_rate_us";
    public const string rate_us_pressed = "rate_us_pressed";
    public const string share_us_propmt = "share_us_propmt";
    public const string next_btn_counter = "next_btn_counter";
    public const string consent_taken_or_not = "consent_taken_or_not";
    public const string consent_is_one_zero = "consent_is_one_zero";
    public const string ambrel_id = "ambrel_id";
    public const string dev_rel = "dev_rel";
    public const string which_country = "which_country";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string tut = "tut";
    public const string info = "info";
    public const string First_Punch = "First_Punch";
    public const string second_enemy_Introduciton = "second_enemy_Introduciton";
    public const string current_rank = "current_rank";
    public const string percentage = "percentage";
    public const string rank_value = "rank_value";
    public const string air_strike_count = "air_strike_count";
    public const string medic_pack_count = "medic_pack_count";
    public const string armour_selected = "armour_selected";
    public const string armour_equipped = "armour_equipped";

    const string characters_unlocked_prefix = "characters_unlocked_";
    const string weapons_unlocked_prefix = "weapons_unlocked_";

    /// <summary>1 when character <paramref name="n"/> (counted from 1) is owned.</summary>
    public static string characters_unlocked(int n) => characters_unlocked_prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>1 when weapon <paramref name="n"/> (counted from 1) is owned.</summary>
    public static string weapons_unlocked(int n) => weapons_unlocked_prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The upgrade level of one stat of weapon <paramref name="n"/>; see <see cref="WeaponStats"/>.</summary>
    public static string weapon_stat(int n, string stat) => "weapon_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + stat;
}

/// <summary>The stats a weapon can be upgraded in.</summary>
public static class WeaponStats
{
    public const string clipsize = "clipsize";
    public const string damage = "damage";
    public const string zoom = "zoom";
    public const string stability = "stability";

    public static readonly string[] all = [clipsize, damage, zoom, stability];
}

/// <summary>
/// The first value each key is given by the code that writes it when it is absent. Keys
/// that are only ever read until a player action writes them read as the store's default.
/// </summary>
public static class SavedDefaults
{
    public const int total_coins = 0;
    public const int levels_unlocked = 1;
    public const int character_sel_1 = 1;
    public const int weapon_sel_1 = 1;

    /// <summary>Character 1 and weapon 1 come owned; the rest are locked.</summary>
    public static int unlocked(int n) => n == 1 ? 1 : 0;

    public const int weapon_stat = 1;

    /// <summary>Written at start-up; a level entered without start-up gives one charge instead.</summary>
    public const int Intant_Power_Kill = 0;
    public const int Intant_Power_Kill_without_startup = 1;
    public const int Player_Medic = 0;
    public const int Player_Medic_without_startup = 1;
    public const int first_time = 0;
    public const int yes_no_rate_us = 1;

    /// <summary>"yes_no_rate_us" while the want-to-rate question is still due; no writer stores it yet.</summary>
    public const int yes_no_rate_us_unasked = -1;
    public const int next_btn_counter = 0;

    /// <summary>1 = the consent dialog is still due; 2 = accepted.</summary>
    public const int consent_taken_or_not = 1;
    public const int consent_accepted = 2;
    public const int ambrel_id = 0;
    public const int dev_rel = 0;
    public const int info = 0;
    public const int First_Punch = 0;
    public const int second_enemy_Introduciton = 1;
    public const int current_rank = 1;
    public const float percentage = 0.25f;
    public const int rank_value = 0;
    public const int air_strike_count = 1;
    public const int medic_pack_count = 1;
    public const int armour_selected = -1;
    public const int armour_equipped = 0;

    /// <summary>"Music" and "Sound" hold this word exactly when muted; anything else plays.</summary>
    public const string muted = "yes";
    public const string unmuted = "no";

    /// <summary>The one value "which_country" is ever written with: the country the game's own ad mode is held back in.</summary>
    public const string held_back_country = "Pakistan";
}
