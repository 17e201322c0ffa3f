using Gearfist.Core;

namespace Gearfist.Fighters;

/// <summary>
/// A unit's hit points: the one place damage is applied and death is announced. The health
/// bars hear every change through <see cref="onHealthChange"/>, the boss bar through the
/// in-level interface, and the unit's own death handling through "Death".
/// </summary>
public sealed class HealthSystem : Behaviour
{
    public bool is_player;

    /// <summary>Also set on the boss.</summary>
    public bool is_enemy;

    public bool is_Boss;

    public int MaxHp = 20;

    public int CurrentHp = 20;

    /// <summary>Hits take nothing away, but still count as hits for the bars and a dead unit.</summary>
    public bool invulnerable;

    /// <summary>This enemy's death has been announced; never cleared.</summary>
    public bool _once;

    /// <summary>Raised after every change of any unit's health.</summary>
    public static event OnHealthChange? onHealthChange;

    /// <summary>A boss has gone down; the waves read it for the win, and nothing here clears it.</summary>
    public static bool is_Boss_Done;

    /// <summary>Spare lives the player's death handling may spend.</summary>
    public static int total_lives_of_player;

    /// <summary>
    /// Run after an enemy's death is announced: the enemy registry hands out the tactics again.
    /// Wired once as the game registers, so health needs no knowledge of the enemies.
    /// </summary>
    public static Action? enemyDown;

    /// <summary>Fraction of full health, 0 at death and 1 at full.</summary>
    public float fraction => MaxHp > 0 ? 1f / MaxHp * CurrentHp : 0f;

    /// <summary>A fresh level (or test) starts with no listeners left from before, no fallen boss and no spare lives.</summary>
    public static void ResetStatics()
    {
        onHealthChange = LiveListeners.Of(onHealthChange);
        is_Boss_Done = false;
        total_lives_of_player = 0;
    }

    public void SubstractHealth(int damage)
    {
        // An enemy hit during a time stop loses its hit points silently; it falls once the stop ends.
        if (is_enemy && TimeStop.active)
        {
            // An unhurtable unit stays whole through a stop as well.
            if (!invulnerable)
                CurrentHp = Clamp(CurrentHp - damage);
            return;
        }

        bool wasDead = CurrentHp <= 0;
        if (wasDead)
        {
            SendMessage(MessageNames.Death, SendMessageOptions.DontRequireReceiver);
            // A time-stop kill whose first hit after the stop comes before its own frame check:
            // this announcement is the one the check would have made.
            if (is_enemy && !_once)
            {
                _once = true;
                MarkBossDone();
                enemyDown?.Invoke();
            }
        }

        if (!invulnerable)
        {
            CurrentHp = Clamp(CurrentHp - damage);
            if (is_Boss)
                SendBossBar();
            // Only the hit that takes the unit to zero kills it; a hit on a unit already down was
            // announced above and must not run its death a second time.
            if (CurrentHp == 0 && !wasDead)
                Die();
        }

        SendUpdateEvent();
    }

    /// <summary>
    /// Every hit point gone at once, past invulnerability and a time stop: the unit is leaving play
    /// (it fell out of the arena), so its death is announced now, while anyone can still hear it.
    /// </summary>
    public void Drain()
    {
        bool announced = CurrentHp == 0 && (!is_enemy || _once);
        CurrentHp = 0;
        if (is_Boss)
            SendBossBar();
        if (!announced)
            Die();
        SendUpdateEvent();
    }

    public void AddHealth(int amount)
    {
        CurrentHp = Clamp(CurrentHp + amount);
        SendUpdateEvent();
    }

    public bool isDead() => CurrentHp == 0;

    public void SendUpdateEvent() => onHealthChange?.Invoke(fraction, gameObject);

    protected override void Update()
    {
        if (!is_enemy || TimeStop.active || CurrentHp != 0 || _once)
            return;
        SendMessage(MessageNames.Death, SendMessageOptions.DontRequireReceiver);
        MarkBossDone();
        enemyDown?.Invoke();
        _once = true;
    }

    /// <summary>
    /// A boss felled during a time stop falls only after it, and is beaten then: without this an
    /// end boss killed in the freeze would leave its level waiting for good.
    /// </summary>
    void MarkBossDone()
    {
        if (is_Boss)
            is_Boss_Done = true;
    }

    void Die()
    {
        // A kill ends any hit slow motion still running.
        if (is_enemy)
            Time.timeScale = 1f;
        if (!is_player && TryGetComponent<Rigidbody>(out var body))
        {
            // The body may slide and drop as it falls, but not tumble.
            body.constraints = RigidbodyConstraints.None;
            body.freezeRotation = true;
        }
        if (is_Boss)
            is_Boss_Done = true;
        if (is_enemy)
            _once = true;
        SendMessage(MessageNames.Death, SendMessageOptions.DontRequireReceiver);
        enemyDown?.Invoke();
    }

    void SendBossBar()
    {
        var gui = GameObject.FindWithTag(GameTags.Ingamegui);
        gui?.SendMessage(MessageNames.UpdateBossHealthBar, fraction, SendMessageOptions.DontRequireReceiver);
    }

    int Clamp(int hp) => Math.Clamp(hp, 0, Math.Max(MaxHp, 0));
}
