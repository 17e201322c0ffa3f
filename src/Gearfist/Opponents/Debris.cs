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
    float[] restHeights = [];

    protected override void Start()
    {
        velocities = new Vector3[pieces.Length];
        spins = new Vector3[pieces.Length];
        restHeights = new float[pieces.Length];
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
            restHeights[i] = transform.position.Y + (pieces[i].lossyScale.Y * 0.5f);
        }
        Destroy(gameObject, lifetime);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var position = piece.position;
            if (position.Y <= restHeights[i] && velocities[i].Y <= 0f)
                continue;
            velocities[i].Y -= gravity * dt;
            position += velocities[i] * dt;
            if (position.Y < restHeights[i])
                position.Y = restHeights[i];
            piece.position = position;
            piece.rotation = Quaternion.Euler(spins[i] * dt) * piece.rotation;
        }
    }
}
