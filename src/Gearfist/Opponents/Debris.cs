namespace Gearfist.Opponents;

/// <summary>
/// The pieces of a broken prop: each is thrown outwards and up, tumbles, and comes to rest on
/// the floor; the wreck clears itself after a short while. Cheaper than bodies, and the pieces
/// never get in a fighter's way.
/// </summary>
public sealed class Debris : Behaviour
{
    public Transform[] pieces = [];

    // The prop builder fills these from the props' tuning.
    public float lifetime;
    public float spread;
    public float liftMin;
    public float liftMax;
    public float spin;
    public float gravity;

    Vector3[] velocities = [];
    Vector3[] spins = [];
    float floorY;

    protected override void OnMadeAhead() => MakeRoom();

    void MakeRoom()
    {
        if (velocities.Length != pieces.Length)
            velocities = new Vector3[pieces.Length];
        if (spins.Length != pieces.Length)
            spins = new Vector3[pieces.Length];
    }

    protected override void Start()
    {
        MakeRoom();
        floorY = transform.position.Y;
        // A wreck turned to face +z was struck from greater x: most of the throw goes the other way,
        // along the fighting line, and the rest bursts outwards.
        var away = new Vector3(-transform.forward.Z, 0f, 0f);
        for (int i = 0; i < pieces.Length; i++)
        {
            var outward = transform.TransformDirection(pieces[i].localPosition with { Y = 0f });
            if (outward.LengthSquared() > 1e-6f)
                outward = Vector3.Normalize(outward);
            var sideways = (outward * 0.6f) + (away * 0.8f);
            velocities[i] = (sideways * Random.Range(0.5f, 1f) * spread)
                + new Vector3(0f, Random.Range(liftMin, liftMax), 0f);
            spins[i] = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * spin;
        }
        Destroy(gameObject, lifetime);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (velocities[i].Y == 0f && spins[i] == Vector3.Zero)
                continue;
            velocities[i].Y -= gravity * dt;
            var position = piece.position + (velocities[i] * dt);
            piece.rotation = Quaternion.Euler(spins[i] * dt) * piece.rotation;
            if (velocities[i].Y < 0f && position.Y - HalfHeight(piece) <= floorY)
            {
                position.Y = floorY + LieDown(piece);
                velocities[i] = Vector3.Zero;
                spins[i] = Vector3.Zero;
            }
            piece.position = position;
        }
    }

    /// <summary>How far the piece reaches below its centre as it is turned now, taken as a box.</summary>
    static float HalfHeight(Transform piece)
    {
        var scale = piece.lossyScale;
        return 0.5f * ((MathF.Abs(piece.right.Y) * scale.X) + (MathF.Abs(piece.up.Y) * scale.Y) + (MathF.Abs(piece.forward.Y) * scale.Z));
    }

    /// <summary>
    /// Turns a landed piece onto its broadest face, keeping the way it points across the floor, and
    /// gives the height its centre then rests at. A long piece ends up lying, not balanced on its end.
    /// </summary>
    static float LieDown(Transform piece)
    {
        var scale = piece.lossyScale;
        var axis = piece.up;
        float thickness = scale.Y;
        if (scale.X < thickness || (scale.X == thickness && MathF.Abs(piece.right.Y) > MathF.Abs(axis.Y)))
        {
            axis = piece.right;
            thickness = scale.X;
        }
        if (scale.Z < thickness || (scale.Z == thickness && MathF.Abs(piece.forward.Y) > MathF.Abs(axis.Y)))
        {
            axis = piece.forward;
            thickness = scale.Z;
        }
        if (axis.Y < 0f)
            axis = -axis;
        piece.rotation = Quaternion.FromToRotation(axis, Vector3.UnitY) * piece.rotation;
        return thickness * 0.5f;
    }
}
