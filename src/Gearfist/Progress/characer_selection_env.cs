namespace Gearfist.Progress;

/// <summary>The stand the selection screens turn their 3D models on; one model shows at a time.</summary>
public sealed class characer_selection_env : Behaviour
{
    /// <summary>The models by number, from 1; entry 0 is ignored.</summary>
    public List<GameObject?> characters = [];

    /// <summary>Degrees a second the stand turns, on real time, as the menu may hold time still.</summary>
    public float turnSpeed = 30f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, turnSpeed * Time.unscaledDeltaTime, Space.World);

    public void make_charater_on(int id)
    {
        for (int i = 1; i < characters.Count; i++)
            characters[i]?.SetActive(i == id);
    }

    public void make_allcharater_off() => make_charater_on(-1);

    /// <summary>The number of the model showing; 0 when none is.</summary>
    public int shown
    {
        get
        {
            for (int i = 1; i < characters.Count; i++)
            {
                if (characters[i] is { activeSelf: true })
                    return i;
            }
            return 0;
        }
    }
}
