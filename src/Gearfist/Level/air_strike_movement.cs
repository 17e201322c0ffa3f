using System.Collections;
using Gearfist.Audio;

namespace Gearfist.Level;

/// <summary>
/// The aircraft of the air strike. It appears 50 units behind the player along the world's
/// forward axis, facing the player, calls in over the radio, and after 1.5 s flies on to 150
/// units beyond at 120 units a second, striking every enemy soldier in turn. It is gone 8 s
/// after it came, player or not; without a player it neither flies nor strikes.
/// </summary>
public sealed class air_strike_movement : Behaviour
{
    public const float startBehind = 50f;
    public const float finalAhead = 150f;
    public const float holdSeconds = 1.5f;
    public const float speed = 120f;
    public const float lifetime = 8f;
    public const float strikeInterval = 0.1f;

    public Transform? player_trans;
    public Vector3 start_pos;
    public Vector3 final_pos;
    public bool can_move;
    public bool call_destruction;

    /// <summary>Played as the aircraft sets off; empty plays nothing.</summary>
    public string flybySound = "";

    static readonly List<GameObject> soldiers = new(16);
    static readonly WaitForSeconds betweenStrikes = new(strikeInterval);

    protected override void Awake()
    {
        if (GameObject.FindWithTag(GameTags.Player) is { } player)
        {
            player_trans = player.transform;
            var axis = transform.InverseTransformDirection(Vector3.UnitZ);
            var at = player_trans.position;
            start_pos = at - (startBehind * axis);
            final_pos = at + (finalAhead * axis);
            transform.position = start_pos;
            transform.LookAt(at);
            GameObject.FindWithTag(GameTags.interactive_sound)?.SendMessage(MessageNames.play_request_air_support);
            Invoke(nameof(make_runable), holdSeconds);
        }
        Destroy(gameObject, lifetime);
    }

    public void make_runable()
    {
        can_move = true;
        if (flybySound.Length > 0)
            GlobalAudioPlayer.PlaySFX(flybySound);
    }

    protected override void Update()
    {
        if (!can_move || player_trans is null || player_trans.gameObject.destroyed)
            return;
        transform.position = Vector3.MoveTowards(transform.position, final_pos, speed * Time.deltaTime);
        if (call_destruction)
            return;
        call_destruction = true;
        RunCoroutine(Strike());
    }

    IEnumerator Strike()
    {
        GameObject.FindGameObjectsWithTag(GameTags.enemy_soldier, soldiers);
        // Copied out: the shared list may be filled again by another strike while this one waits.
        var targets = soldiers.ToArray();
        soldiers.Clear();
        foreach (var soldier in targets)
        {
            if (soldier.destroyed)
                continue;
            soldier.SendMessage(MessageNames.die_with_air_strike, SendMessageOptions.DontRequireReceiver);
            yield return betweenStrikes;
        }
    }
}
