using Gearfist.Audio;

namespace Gearfist.Menus;

/// <summary>
/// A panel that pops up with a scale animation each time it is shown: from its first scale toward
/// its last by an easing curve, either at a steady pace or paced by the length of its sound. While
/// the game stands still it still finishes, by a fixed step a frame. The two kinds of pop-up differ
/// in when the objects that wait for it come up and in what happens at 30 % of a sound-paced run.
/// </summary>
public abstract class PopupScale : Behaviour
{
    /// <summary>Progress added every frame while the time scale is at most <see cref="stillScale"/>.</summary>
    public const float stillStep = 0.03f;
    public const float stillScale = 0.1f;

    /// <summary>The progress at which a sound-paced pop-up makes its flourish.</summary>
    public const float soundMark = 0.3f;

    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float speed = 1f;
    public float incrementStep;
    public bool QuickSlideOnEnable = true;
    public float initial_scale_factor = 0.6f;
    public float final_scale_factor = 1f;

    /// <summary>Hidden while the pop-up runs; shown once it has gone far enough.</summary>
    public List<GameObject?> next_obj = [];

    public bool is_sound_depended;
    public AudioClip? hit_sound;
    public float sound_time;
    public GameObject? sound_end_effect;
    public float instantiate_z_pos = -22f;

    public bool first_time = true;
    public bool once;

    /// <summary>The progress at which <see cref="next_obj"/> come up.</summary>
    protected abstract float showAt { get; }

    /// <summary>What a sound-paced run does as its progress first reaches <see cref="soundMark"/>.</summary>
    protected abstract void SoundMark();

    protected override void Start()
    {
        Restart();
        first_time = false;
    }

    protected override void OnEnable()
    {
        // The first activation comes before the first start, which does the same.
        if (!first_time)
            Restart();
    }

    void Restart()
    {
        once = false;
        foreach (var item in next_obj)
            item?.SetActive(false);
        if (!QuickSlideOnEnable)
            return;
        float s = initial_scale_factor;
        transform.localScale = new Vector3(s, s, s);
        incrementStep = 0f;
        if (is_sound_depended)
        {
            PlayHit();
            sound_time = hit_sound?.length ?? 0f;
        }
    }

    protected override void Update()
    {
        if (incrementStep >= showAt && !once)
        {
            once = true;
            foreach (var item in next_obj)
                item?.SetActive(true);
        }
        if (incrementStep >= 1f)
            return;
        if (Time.timeScale <= stillScale)
        {
            incrementStep += stillStep;
            ScaleTowardsEnd();
        }
        ScaleTowardsEnd();
        if (is_sound_depended)
        {
            // A clip of no length would never move the progress; it counts as over at once.
            incrementStep = sound_time > 0f ? incrementStep + (Time.deltaTime / sound_time) : 1f;
            if (incrementStep >= soundMark && !once)
                SoundMark();
        }
        else
        {
            incrementStep += speed * Time.deltaTime;
        }
    }

    void ScaleTowardsEnd()
    {
        var end = new Vector3(final_scale_factor, final_scale_factor, final_scale_factor);
        transform.localScale = Vector3.Lerp(transform.localScale, end, curve.Evaluate(incrementStep));
    }

    /// <summary>The pop-up's sound at full volume, unless the sound switch is off.</summary>
    protected void PlayHit()
    {
        if (hit_sound is null || GameManager1.isSoundMute)
            return;
        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.PlayOneShot(hit_sound, 1f);
    }

    protected void SpawnEffect(Vector3 at)
    {
        if (sound_end_effect is not null)
            Instantiate(sound_end_effect, at, Quaternion.Identity);
    }
}
