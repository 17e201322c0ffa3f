using System.Collections;
using Gearfist.Audio;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Platform.UI;

namespace Gearfist.Player;

/// <summary>
/// Being hit: the guard, blocked hits, staggers, the knock-down flight and stand-up, and the
/// player's death with the level's end or a spare life.
/// </summary>
public sealed partial class PlayerCombat : IDamagable<DamageObject>
{
    const float hitShake = 0.8f;
    const float landingShake = 0.5f;

    /// <summary>Stagger push, backwards from the facing whichever side the hit came from.</summary>
    const float staggerPush = -1.5f;

    /// <summary>Sounds of the player's body come from its chest, not its feet.</summary>
    static readonly Vector3 voiceHeight = Vector3.UnitY;

    const float levelFailDelay = 1.5f;
    const float newLifeDelay = 4f;
    const float paidLifeDelay = 1f;
    const float restartDelay = 2f;
    const float restartFade = 1.3f;
    const string gameOverScreen = "GameOver";

    static readonly WaitForFixedUpdate nextPhysicsStep = new();

    // ---- settings (the level data fills them in)

    public float hitRecoveryTime = 0.4f;

    /// <summary>Minimum gap between two taken hits; anything sooner is ignored.</summary>
    public float hitThreshold = 0.2f;

    /// <summary>Push given by a blocked hit, away from the attacker.</summary>
    public float hitKnockBackForce = 1.5f;

    /// <summary>Hits in quick succession that knock the player down.</summary>
    public int knockdownHitCount = 3;

    /// <summary>The longest gap between hits that still counts as quick succession.</summary>
    public int hitKnockDownResetTime = 2;

    /// <summary>Time lying on the ground before standing up.</summary>
    public float KnockdownTimeout;

    WaitForSeconds? knockdownWait;
    WaitForSeconds? standUpWait;

    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;

    /// <summary>A defending player also blocks hits from behind.</summary>
    public bool blockAttacksFromBehind;

    public string hitVoiceSFX = "";
    public string knockdownVoiceSFX = "";
    public string DeathVoiceSFX = "";
    public string defenceHitSFX = "";

    // ---- run-time state

    public int hitKnockDownCount;

    /// <summary>Game time of the last taken hit; blocked and ignored hits leave it.</summary>
    public float LastHitTime;

    IEnumerator? knockDownRoutine;
    CapsuleCollider? capsule;


    /// <summary>The defend control, each frame: a held key guards, a released one stands the player at ease.</summary>
    partial void UpdateDefence()
    {
        if (!isDead && isGrounded && DefendStates.Contains(currentState))
            Defend(InputManager.defendKeyDown);
    }

    public void Defend(bool defend)
    {
        animator?.SetAnimatorBool(FighterAnimation.Defend, defend);
        if (defend)
        {
            SetVelocity(Vector3.Zero);
            SetState(UNITSTATE.DEFEND);
        }
        else
        {
            SetState(UNITSTATE.IDLE);
        }
    }

    public void Hit(DamageObject d)
    {
        // Any hit ends slow motion and brings the controls back, even one that does nothing else.
        Time.timeScale = 1f;
        ingameGui?.SendMessage(MessageNames.setActiveIngamePanel, SendMessageOptions.DontRequireReceiver);
        ShowJoystick();
        Trail?.SetActive(false);

        if (can_not_get_hit)
            return;
        if (Time.time < LastHitTime + hitThreshold || !HitableStates.Contains(currentState))
            return;

        CancelInvoke();
        owedEnd.Hold();
        ShakeCamera(hitShake);

        if (currentState == UNITSTATE.DEFEND && !d.DefenceOverride && (FacesAttacker(d) || blockAttacksFromBehind))
        {
            Defend(d);
            return;
        }

        animator?.SetAnimatorBool(FighterAnimation.Defend, false);
        UpdateHitCounter();
        LastHitTime = Time.time;
        animator?.ShowHitEffect();
        ShowImpact(d);

        if (GetComponent<HealthSystem>() is { } health)
        {
            health.SubstractHealth(d.damage);
            // The health's death message takes it from here; the blow that fells still sounds.
            if (health.CurrentHp == 0)
            {
                PlayVoice(d.hitSFX);
                return;
            }
        }

        if ((hitKnockDownCount >= knockdownHitCount || !IsGrounded() || d.knockDown) && currentState != UNITSTATE.KNOCKDOWN)
        {
            hitKnockDownCount = 0;
            if (knockDownRoutine is not null)
                StopCoroutine(knockDownRoutine);
            knockDownRoutine = KnockDownSequence(d.inflictor);
            RunCoroutine(knockDownRoutine);
            PlayVoice(d.hitSFX);
            PlayVoice(knockdownVoiceSFX);
            return;
        }

        animator?.SetAnimatorTrigger(Random.Range(1, 3) == 1 ? FighterAnimation.Hit1 : FighterAnimation.Hit2);
        SetVelocity(Vector3.Zero);
        SetState(UNITSTATE.HIT);
        animator?.AddForce(staggerPush);
        PlayVoice(d.hitSFX);
        PlayVoice(hitVoiceSFX);
        owedEnd.Owe(hitRecoveryTime);
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    /// <summary>A blocked hit: no damage, only a push away from the attacker.</summary>
    public void Defend(DamageObject d)
    {
        animator?.ShowDefendEffect();
        ShowBlock(d);
        PlayVoice(defenceHitSFX);
        animator?.AddForce(FacesAttacker(d) ? -hitKnockBackForce : hitKnockBackForce);
    }

    public void UpdateHitCounter()
    {
        if (Time.time - LastHitTime < hitKnockDownResetTime)
            hitKnockDownCount++;
        else
            hitKnockDownCount = 1;
        LastHitTime = Time.time;
    }

    /// <summary>A ray from the body's middle down to just below the feet, against the level's ground only.</summary>
    public bool IsGrounded()
    {
        capsule ??= GetComponent<CapsuleCollider>();
        if (capsule is null)
            return false;
        float length = capsule.bounds.extents.Y + 0.1f;
        return Physics.Raycast(transform.position + capsule.center, -Vector3.UnitY, length, 1 << EnvironmentLayer);
    }

    /// <summary>
    /// Thrown, landed, slid to a stop, down a while, then up. The previous knock-down is stopped
    /// before another starts, and each begins one of the player's kept sequences afresh.
    /// </summary>
    public IEnumerator KnockDownSequence(object? inflictor) => KnockDowns().Free().Begin(inflictor);

    RoutineKeeper<KnockDown>? knockDowns;

    RoutineKeeper<KnockDown> KnockDowns() =>
        knockDowns is { } kept && kept.Keeps(this) ? kept : knockDowns = new(this, () => new KnockDown(this));

    /// <summary>The health's death message; a second one changes nothing.</summary>
    public void Death()
    {
        if (isDead)
            return;
        isDead = true;

        SetVelocity(Vector3.Zero);
        PlayVoice(DeathVoiceSFX);
        animator?.SetAnimatorBool(FighterAnimation.Death, true);
        bool spareLife = HealthSystem.total_lives_of_player > 0;
        if (spareLife)
            HealthSystem.total_lives_of_player--;
        EnemyManager.DisableAllEnemyAIs();
        RunCoroutine(spareLife ? GiveNewLife() : levelfail());
    }

    public IEnumerator levelfail()
    {
        yield return new WaitForSeconds(levelFailDelay);
        make_game_fail();
    }

    /// <summary>Hands the lost level to the outcome arbiter beside the in-level interface.</summary>
    public void make_game_fail()
    {
        if ((ingameGui ?? GameObject.FindWithTag(GameTags.Ingamegui))?.GetComponent<GameManager>() is not { } arbiter)
            return;
        arbiter.is_game_status = false;
        arbiter.call_game_end();
    }

    public IEnumerator GiveNewLife()
    {
        yield return new WaitForSeconds(newLifeDelay);
        RefillAndLeave();
    }

    public void Give_Paid_Life() => RunCoroutine(GiveNewPaidLife());

    public IEnumerator GiveNewPaidLife()
    {
        yield return new WaitForSeconds(paidLifeDelay);
        RefillAndLeave();
    }

    public void Show_Level_Fail_Panel()
    {
        StopAllCoroutines();
        animator?.StopAllCoroutines();
        CancelInvoke();
        owedEnd.Hold();
        EnemyManager.PlayerHasDied();
        make_game_fail();
    }

    /// <summary>Level data binds it to the game-over button.</summary>
    public void ReStartLevel() => RunCoroutine(ReStartLevelSequence());

    IEnumerator ReStartLevelSequence()
    {
        yield return new WaitForSeconds(restartDelay);
        // The overlay screens (fade, then "GameOver") hang off the screen manager; a level
        // without one ends here, as the game-over button then has nothing to show.
        var screens = FindObjectOfType<UIManager>();
        if (screens is null)
            yield break;
        screens.UI_fader?.Fade(FADE.FadeOut, restartFade, 0f);
        yield return new WaitForSeconds(restartFade);
        screens.DisableAllScreens();
        screens.ShowMenu(gameOverScreen);
    }

    /// <summary>The bar shows a full life again for whoever comes next, and this robot leaves the level.</summary>
    void RefillAndLeave()
    {
        var bar = GameObject.FindWithTag(GameTags.PlayerHealthBar)?.GetComponent<HealthBar>();
        if (bar?.player_image_bar_to_fill is { } fill)
            fill.fillAmount = 1f;
        Destroy(gameObject);
    }

    /// <summary>An attack with no attacker is taken as coming from the front.</summary>
    bool FacesAttacker(DamageObject d) => d.inflictor is not { } source || isFacingTarget(source);

    void ShowJoystick()
    {
        stop_Moving = false;
        SetJoystickShown(true);
    }

    static void ShakeCamera(float intensity) =>
        Camera.main?.gameObject.SendMessage(CameraShakeMessage.name, intensity, SendMessageOptions.DontRequireReceiver);

    void PlayVoice(string sound)
    {
        // An unset voice is silence, not a missing-sound warning on every hit.
        if (sound.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(sound, transform.position + voiceHeight);
    }
}
