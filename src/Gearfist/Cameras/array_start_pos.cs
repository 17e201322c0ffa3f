namespace Gearfist.Cameras;

/// <summary>
/// On the level object: puts the player on the level's start point, spawns the level's own enemies
/// one a frame while allowed, and switches the cinematic camera for the super-sonic move.
/// </summary>
public sealed class array_start_pos : Behaviour
{
    public GameObject? Animation_Camera;
    public Transform? player_start_pos;
    public List<Transform?> enemy_start_pos = [];
    public List<GameObject?> enemy = [];
    public int enemy_to_spawn = -1;
    public bool can_gen;
    public int temp_random;

    // On creation, so the player already stands on its start when the cameras first look for it.
    // The level builds the robot before the arena, so the robot is there to be found.
    protected override void Awake()
    {
        var player = GameObject.FindWithTag(GameTags.Player);
        if (player is not null && player_start_pos is not null)
            player.transform.position = player_start_pos.position;
    }

    protected override void Update()
    {
        if (!can_gen || enemy_to_spawn <= 0)
            return;
        // Points and templates are index-matched; an uneven pair only spawns from the part they share.
        int spots = Math.Min(enemy_start_pos.Count, enemy.Count);
        if (spots == 0)
            return;
        int index = Random.Range(0, spots);
        // One second chance at a different spot, not a guarantee.
        if (index == temp_random)
            index = Random.Range(0, spots);
        temp_random = index;
        enemy_to_spawn--;
        var template = enemy[index];
        var spot = enemy_start_pos[index];
        if (template is null || spot is null)
            return;
        Instantiate(template, spot.position, Quaternion.Identity);
    }

    public void EnableAnimationCamera() => Animation_Camera?.SetActive(true);

    public void DisableAnimationCamera() => Animation_Camera?.SetActive(false);
}
