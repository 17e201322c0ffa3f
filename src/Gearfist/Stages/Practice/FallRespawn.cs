namespace Gearfist.Stages.Practice;

/// <summary>A player who drops off the practice floor is put back at the start: practice goes on, nothing restarts.</summary>
public sealed class FallRespawn : Behaviour
{
    public Vector3 start;

    /// <summary>Well under the floor, so a jump or a knock-down never counts as a fall.</summary>
    public float fallLimit = -3f;

    GameObject? player;

    protected override void Update()
    {
        if (player is null || !IsAlive(player))
            player = GameObject.FindWithTag(GameTags.Player);
        if (player is null || player.transform.position.Y > fallLimit)
            return;
        player.transform.position = start;
        if (player.TryGetComponent<Rigidbody>(out var body))
            body.velocity = Vector3.Zero;
    }
}
