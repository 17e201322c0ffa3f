using System.Collections;
using Gearfist.Audio;
using Gearfist.Core;

namespace Gearfist.Fighters;

/// <summary>
/// Sits on a fighter's model next to its animator: the clips' events land here and go on to the
/// fighter on the parent (<see cref="IFighter"/>, player or enemy alike), and the fighters set
/// every animation parameter through here.
/// The same models stand on show in the first scene of the build, where there is no fight:
/// there parameter writes, effects and forwarding are ignored and a hit only plays a flourish.
/// </summary>
public sealed partial class UnitAnimator : Behaviour
{
    const int displaySceneIndex = 0;
    const float hitEffectHeight = 1.6f;
    const float defendEffectHeight = 1.3f;
    const float dustEffectHeight = 0.13f;
    const float soundHeight = 1f;
    const float pushSpeed = 8f;
    const float displayHitDebounce = 1f;
    const float removalAfterBeamOut = 2f;
    const float slowTimeScale = 0.1f;
    const string displayHitState = "gp";

    static readonly WaitForFixedUpdate nextPhysicsStep = new();
    static readonly WaitForSeconds displayHitWait = new(displayHitDebounce);

    /// <summary>Chooses the death effect: blinking out when set, beaming out when not.</summary>
    public bool is_player;

    /// <summary>The push's direction; the player's movement overwrites it every physics step, enemies set it.</summary>
    public DIRECTION currentDirection = DIRECTION.Right;

    public GameObject? DustEffectLand;
    public GameObject? DustEffectJump;
    public GameObject? HitEffect;
    public GameObject? DefendEffect;

    /// <summary>The display scene's hit sound.</summary>
    public AudioClip? hit_sound;

    public Animator? animator;

    /// <summary>The parent object is the player's robot.</summary>
    public bool isplayer;

    public int scene_index;

    /// <summary>Plays <see cref="hit_sound"/>; only looked up in the display scene.</summary>
    public AudioSource? AS;

    /// <summary>Keeps the display flourish from repeating within a second.</summary>
    public bool once;

    bool displayMode => scene_index == displaySceneIndex;

    GameObject? parentObject => transform.parent?.gameObject;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        isplayer = parentObject?.CompareTag(GameTags.Player) ?? false;
        currentDirection = DIRECTION.Right;
        scene_index = SceneManager.GetActiveScene().buildIndex;
        if (displayMode)
            AS = GetComponentInParent<AudioSource>();
        KeepRoutines();
    }

    // The push and the exit are made with the unit (ahead, for the pool's copies), not at its first hit or its death.
    protected override void OnMadeAhead() => KeepRoutines();

    RoutineKeeper<Push>? pushes;
    RoutineKeeper<Flicker>? flickers;

    void KeepRoutines()
    {
        Pushes();
        Flickers();
    }

    RoutineKeeper<Push> Pushes() =>
        pushes is { } kept && kept.Keeps(this) ? kept : pushes = new(this, () => new Push(this));

    RoutineKeeper<Flicker> Flickers() =>
        flickers is { } kept && kept.Keeps(this) ? kept : flickers = new(this, () => new Flicker(this));

    // ---- used by the controllers

    public void SetAnimatorTrigger(string name)
    {
        if (!displayMode)
            animator?.SetTrigger(name);
    }

    public void ResetAnimatorTrigger(string name)
    {
        if (!displayMode)
            animator?.ResetTrigger(name);
    }

    public void SetAnimatorBool(string name, bool value)
    {
        if (!displayMode)
            animator?.SetBool(name, value);
    }

    public void SetAnimatorFloat(string name, float value)
    {
        if (!displayMode)
            animator?.SetFloat(name, value);
    }

    public void SetDirection(DIRECTION direction)
    {
        if (!displayMode)
            currentDirection = direction;
    }

    /// <summary>Shoves the unit along x, forwards for a positive force and backwards for a negative one, easing out over a few physics steps.</summary>
    public void AddForce(float force)
    {
        if (!displayMode)
            RunCoroutine(Pushes().Free().Begin(force));
    }

    /// <summary>The unit's exit after death; enemies beam out, the player blinks out.</summary>
    public void FlickerSequence(float delayBeforeStart) => RunCoroutine(Flickers().Free().Begin(delayBeforeStart));

    WaitForSeconds? flickerWait;

    public void ShowHitEffect() => Spawn(HitEffect, hitEffectHeight);

    public void ShowDefendEffect() => Spawn(DefendEffect, defendEffectHeight);

    public void ShowDustEffectLand() => Spawn(DustEffectLand, dustEffectHeight);

    public void ShowDustEffectJump() => Spawn(DustEffectJump, dustEffectHeight);

    void Spawn(GameObject? effect, float height)
    {
        // Effects clean up after themselves.
        if (!displayMode && effect is not null)
            EffectPool.Show(effect, transform.position + (Vector3.UnitY * height), Quaternion.Identity);
    }

    // ---- animation events

    public void Ready()
    {
        if (!displayMode)
            parentObject?.GetComponent<IFighter>()?.Ready();
    }

    public void Check4Hit()
    {
        if (displayMode)
        {
            DisplayHit();
            return;
        }
        var fighter = parentObject?.GetComponent<IFighter>();
        if (fighter is null)
            Log.Warning($"No fighter found on {ParentName()}");
        else
            fighter.CheckForHit();
    }

    void DisplayHit()
    {
        if (!once && animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(displayHitState))
        {
            if (HitEffect is not null)
                EffectPool.Show(HitEffect, transform.position, Quaternion.Identity);
            once = true;
            if (AS is not null && hit_sound is not null)
                AS.PlayOneShot(hit_sound);
        }
        RunCoroutine(ClearOnce());
    }

    IEnumerator ClearOnce()
    {
        yield return displayHitWait;
        once = false;
    }

    public void PlaySFX(string name)
    {
        if (!displayMode)
            GlobalAudioPlayer.PlaySFXAtPosition(name, transform.position + (Vector3.UnitY * soundHeight));
    }

    public void StopSFX(string name)
    {
        // Sounds end on their own; the clips still raise this.
        _ = name;
    }

    public void CamShake(float intensity)
    {
        if (!displayMode)
            Camera.main?.gameObject.SendMessage(CameraShakeMessage.name, intensity, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>A shot from the fighter's weapon: the fighter decides whether it fires, from where and with what.</summary>
    public void SpawnProjectile(string name)
    {
        if (displayMode)
            return;
        if (parentObject?.GetComponent<IShooter>() is { } shooter)
        {
            shooter.SpawnProjectile(name);
            return;
        }
        // A unit that cannot fire leaves a bare copy of the shot where the template puts it.
        if (Resources.Load<GameObject>(name) is { } template)
            Instantiate(template);
    }

    public void reload_end()
    {
        if (!displayMode)
            animator?.SetBool(FighterAnimation.reload_weapon, false);
    }

    public void destroy_me()
    {
        var unit = parentObject ?? gameObject;
        Destroy(unit);
    }

    public void Show_Hurricane_Particles() => PlayerOnly()?.Show_particles(true);

    public void Stop_Hurricane_Particles() => PlayerOnly()?.Show_particles(false);

    public void ShowInGameGUI() => PlayerOnly()?.Show_Back_GUI();

    public void ShowGuiBack() => PlayerOnly()?.Show_Back_GUI();

    public void HideGui() => PlayerOnly()?.Hide_GUI();

    public void start_Sonic_Action() => ParentCombat()?.Start_Super_Sonic_Action();

    public void Show_Sword_Trail(int trail) => ParentCombat()?.ShowSwordTrail(trail);

    public void Draw_Sword() => ParentCombat()?.Draw_Sword();

    public void UnDraw_Sword() => ParentCombat()?.undraw();

    public void Show_Nina_Particles() => ParentCombat()?.showNinaParticles();

    public void Show_Weapon() =>
        GameObject.FindWithTag(GameTags.Player)?.SendMessage(MessageNames.Show_Weapon, SendMessageOptions.DontRequireReceiver);

    public void Show_Weapon_In_Hnad()
    {
        if (ControlState.buttonSet == 2)
            parentObject?.GetComponent<IWeaponHand>()?.Show_Weapon();
    }

    public void Hide_Weapon_In_Hnad()
    {
        if (ControlState.buttonSet == 2)
            parentObject?.GetComponent<IWeaponHand>()?.Hide_Weapon();
    }

    public void slow_Time() => Time.timeScale = slowTimeScale;

    public void normalize_Time() => Time.timeScale = 1f;

    IPlayerClipEvents? ParentCombat() => parentObject?.GetComponent<IPlayerClipEvents>();

    IPlayerClipEvents? PlayerOnly()
    {
        if (!isplayer)
            return null;
        var combat = ParentCombat();
        if (combat is null)
            Log.Warning($"No player combat found on {ParentName()}");
        return combat;
    }

    string ParentName() => parentObject?.name ?? "(no parent)";
}
