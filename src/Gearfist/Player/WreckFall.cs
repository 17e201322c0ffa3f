namespace Gearfist.Player;

/// <summary>
/// Sets a wreck made in the air (where the hand held the weapon) on the floor below it, leaving its
/// pieces where they are: the pieces then fall to the floor and settle, rather than resting at
/// hand height.
/// </summary>
public sealed class WreckFall : Behaviour
{
    /// <summary>How far below the wreck the floor is looked for.</summary>
    public float reach = 4f;

    public LayerMask floor;

    // Before the pieces' own start, which takes their resting height from the wreck's.
    protected override void Awake()
    {
        var at = transform.position;
        if (!Physics.Raycast(at, -Vector3.UnitY, out var hit, reach, floor))
            return;
        var drop = new Vector3(0f, at.Y - hit.point.Y, 0f);
        transform.position = at - drop;
        for (int i = 0; i < transform.childCount; i++)
        {
            var piece = transform.GetChild(i);
            piece.position += drop;
        }
    }
}
