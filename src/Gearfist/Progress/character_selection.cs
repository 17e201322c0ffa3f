using Gearfist.Content.Fighters;
using Gearfist.Content.Loadout;

namespace Gearfist.Progress;

/// <summary>The robot screen: browse the robots on the turntable, buy a locked one, choose an owned one.</summary>
public sealed class character_selection : LoadoutPanel
{
    public int total_characters = PlayerRobots.characters.Count;
    public int current_character = 1;

    /// <summary>Where "next" leads: the weapon screen.</summary>
    public GameObject? weapon_panel;
    /// <summary>Where "back" leads: the main menu's face.</summary>
    public GameObject? main_menu_panel;

    protected override int total => total_characters;
    protected override int current { get => current_character; set => current_character = value; }
    protected override int saved { get => game_data.Instance.read_character_no(); set => game_data.Instance.write_character_no(value); }
    protected override bool Owned(int n) => Ownership.CharacterOwned(n);
    protected override int Price(int n) => LoadoutPrices.Character(n);
    protected override string Name(int n) => PlayerRobots.Get(n).name.ToUpperInvariant();
    protected override string OwnedKey(int n) => SavedKeys.characters_unlocked(n);

    protected override string Detail(int n) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadoutWords.armour, PlayerRobots.Get(n).hitPoints);

    public void character_btn_click(int i) => Show(i);
    public void next_character_btn_click() => Step(1);
    public void prev_character_btn_click() => Step(-1);
    public bool buy_character() => Buy();
    public bool choose_character() => Choose();

    /// <summary>On to the weapon screen; the choice made here stays as it was saved.</summary>
    public void next_pressed()
    {
        gameObject.SetActive(false);
        weapon_panel?.SetActive(true);
    }

    /// <summary>Another screen covers this one: its robot leaves the stand until it is shown again.</summary>
    public void make_character_disable() => stand?.make_allcharater_off();

    public void back_pressed()
    {
        gameObject.SetActive(false);
        main_menu_panel?.SetActive(true);
    }
}
