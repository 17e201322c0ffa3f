using Gearfist.Core;
using Gearfist.Progress;

namespace Gearfist.Player;

/// <summary>The chosen weapon's model in the robot's hand, and the robot's voice at the end of a wave.</summary>
public sealed class weapon_equip : Behaviour, IWeaponHand
{
    /// <summary>The weapon models under the hand, by weapon number (the chosen number is the index).</summary>
    public List<GameObject> weapons_obj = [];

    public List<AudioClip> PlayerVoiceNotes = [];

    public int weapon_no_to_equip;

    AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        weapon_no_to_equip = game_data.Instance.read_weapon_no();
        foreach (var weapon in weapons_obj)
            weapon?.SetActive(false);
    }

    public void Show_Weapon() => Chosen()?.SetActive(true);

    public void Hide_Weapon() => Chosen()?.SetActive(false);

    /// <summary>One random voice note, sent by the waves when one is cleared.</summary>
    public void Player_Voice_WaveEnd()
    {
        if (PlayerVoiceNotes.Count == 0)
            return;
        source?.PlayOneShot(PlayerVoiceNotes[Random.Range(0, PlayerVoiceNotes.Count)], 1f);
    }

    GameObject? Chosen()
    {
        // Numbers count from 1 while the list counts from 0, so the highest number can point past the end.
        if (weapon_no_to_equip >= 0 && weapon_no_to_equip < weapons_obj.Count)
            return weapons_obj[weapon_no_to_equip];
        Log.Warning($"No weapon model {weapon_no_to_equip} on {name}");
        return null;
    }
}
