using System.Collections;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.UI;

namespace Gearfist.Player;

/// <summary>
/// The moves beyond the combo chains: flying kick, magic, hurricane, sword action and the
/// super-sonic attack; the rage finisher that freezes the enemies after a full punch chain; the
/// super-sonic window whose end lets time run again; the helpers that hide and give back the
/// on-screen controls around them; and the tutorial hold.
/// </summary>
public sealed partial class PlayerCombat
{
    /// <summary>Slots of <see cref="ExtraCombos"/>.</summary>
    public const int hurricaneSlot = 0;
    public const int magicSlot = 1;
    public const int flyingKickSlot = 2;
    public const int swordActionSlot = 3;

    public const float hurricaneZRange = 2.5f;
    public const float swordActionZRange = 5f;
    public const float superSonicZRange = 2f;

    /// <summary>The depth the box falls back to when the hurricane's effect ends.</summary>
    public const float afterHurricaneZRange = 1.5f;

    /// <summary>How long the trails are left to fade.</summary>
    public const float trailFadeTime = 3f;

    static readonly WaitForSeconds trailFadeWait = new(trailFadeTime);

    public const string stopHittingLine = "STOP HITTING";

    // ---- settings

    /// <summary>The special moves by slot: hurricane, magic, flying kick, sword action.</summary>
    public List<DamageObject> ExtraCombos = [];

    /// <summary>The super-sonic strikes, one picked at random per press.</summary>
    public List<DamageObject> SuperSonicAttacks = [];

    /// <summary>Seconds the super-sonic window stays open; the freeze ends with it.</summary>
    public float superSonicTimer = 3f;

    /// <summary>Tutorial switch: while set, every enemy stands still.</summary>
    public bool TUT_StandStill;

    /// <summary>Copied onto the robot when the rage finisher starts.</summary>
    public GameObject? rage_Effect;

    /// <summary>Copied onto the model for the magic: it is laid out in the model's space.</summary>
    public GameObject? magic_Effect;

    /// <summary>The blast lasts the whole move, so the next cast can come before the last blast is back: two are made ahead.</summary>
    const int magicEffectsAhead = 2;

    /// <summary>Copied into <see cref="swordHand"/> for the sword action.</summary>
    public GameObject? sword_Effect;

    /// <summary>The joint the sword action's blade is held from.</summary>
    public Transform? swordHand;

    // ---- run-time state

    public bool super_Sonic_Time;
    public bool can_Count_SuperSonicTime = true;
    public bool done_SuperSonic_Once;
    public float superSonicStartTimer;

    // Reused by every sweep over the enemies, so the per-frame tutorial hold allocates nothing.
    // Sized for a crowded fight, so a big move's call to every enemy does not grow them.
    readonly List<GameObject> enemyScratch = new(64);
    readonly List<EnemyAI> enemyAIs = new(64);

    /// <summary>The magic stilled attackers; the restore at its end hands the tactics out again.</summary>
    bool magicStilled;

    // A special move's restore is still to come, and whether it is the hurricane's.
    bool restoreOwed;
    bool restoreEndsHurricane;

    // The stick's own look, taken when it is first hidden, so showing it puts back exactly that:
    // a see-through base, and a knob that never takes the touch from it.
    JoystickLook? stickLook;
    JoystickLook? knobLook;

    readonly record struct JoystickLook(float alpha, bool raycastTarget);

    partial void SpecialMove(INPUTACTION action)
    {
        switch (action)
        {
            case INPUTACTION.FLYINGKICK:
                if (Extra(flyingKickSlot) is { } kick)
                    doAttack(kick, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
                break;
            case INPUTACTION.MAGIC:
                if (Extra(magicSlot) is { } magic)
                    Magic(magic);
                break;
            case INPUTACTION.HURRICANE:
                if (Extra(hurricaneSlot) is { } hurricane)
                    Hurricane(hurricane);
                break;
            case INPUTACTION.SWORDACTION:
                if (Extra(swordActionSlot) is { } sword)
                    SwordAction(sword);
                break;
            case INPUTACTION.SUPERSONICATTACK:
                if (SuperSonicAttacks.Count > 0)
                {
                    doAttack(SuperSonicAttacks[Random.Range(0, SuperSonicAttacks.Count)], UNITSTATE.PUNCH, INPUTACTION.PUNCH);
                    hitZRange = superSonicZRange;
                }
                break;
            default:
                break;
        }
    }

    // A robot given fewer moves than slots simply lacks the missing ones.
    DamageObject? Extra(int slot) => slot < ExtraCombos.Count ? ExtraCombos[slot] : null;

    void Magic(DamageObject d)
    {
        doAttack(d, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        OweRestore(d, hurricane: false);
        ShowEffect(magic_Effect, model?.transform ?? transform);
        SetJoystickShown(false);
        can_not_get_hit = true;
        // Only the attackers are stilled; those keeping their distance keep it.
        foreach (var enemyAI in Enemies())
        {
            if (enemyAI.enemyTactic == ENEMYTACTIC.ENGAGE)
            {
                enemyAI.enemyTactic = ENEMYTACTIC.STANDSTILL;
                magicStilled = true;
            }
        }
    }

    void Hurricane(DamageObject d)
    {
        EngageEveryEnemy();
        SetJoystickShown(false);
        SendToGui(MessageNames.DeactiveIngamePanel);
        doAttack(d, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        OweRestore(d, hurricane: true);
        SendToGui(MessageNames.Refresh_Hurricane);
        can_not_get_hit = true;
        stop_Moving = true;
        hitZRange = hurricaneZRange;
    }

    void SwordAction(DamageObject d)
    {
        EngageEveryEnemy();
        SendToGui(MessageNames.DeactiveIngamePanel);
        doAttack(d, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        OweRestore(d, hurricane: false);
        ShowEffect(sword_Effect, swordHand ?? transform);
        can_not_get_hit = true;
        SetJoystickShown(false);
        Hide_GUI();
        stop_Moving = true;
        hitZRange = swordActionZRange;
        SendToGui(MessageNames.Refresh_Sword);
    }

    /// <summary>
    /// The move's clip gives the controls and the player's vulnerability back before the move
    /// ends. Should anything cut the clip short, the move's end does it instead, so the player is
    /// never left unhittable with the controls hidden.
    /// </summary>
    void OweRestore(DamageObject d, bool hurricane)
    {
        restoreOwed = true;
        restoreEndsHurricane = hurricane;
        Invoke(nameof(RestoreIfOwed), d.duration);
    }

    public void RestoreIfOwed()
    {
        if (!restoreOwed)
            return;
        if (restoreEndsHurricane)
            Show_particles(false);
        else
            Show_Back_GUI();
    }

    /// <summary>The big moves call everyone in, and end the tutorial's hold.</summary>
    void EngageEveryEnemy()
    {
        TUT_StandStill = false;
        foreach (var enemyAI in Enemies())
            enemyAI.enemyTactic = ENEMYTACTIC.ENGAGE;
    }

    /// <summary>Runs first inside the punch that follows a full chain: time stops, the rage plays, the punch still lands.</summary>
    partial void RageFinisher()
    {
        // A rage while the freeze holds would start the roar again, and with it a fresh window:
        // a player chaining punches would keep the enemies frozen, and their deaths waiting, for
        // good. The freeze already on runs its course; the punch still plays.
        if (time_Stopped)
            return;
        stop_Moving = true;
        joystick?.GetComponent<UIJoystick>()?.StopMoving();
        SendToGui(MessageNames.DeactiveIngamePanel);
        time_Stopped = true;
        modelAnimator?.SetTrigger(FighterAnimation.rage);
        ShowEffect(rage_Effect, transform);
        GameObject.FindWithTag(GameTags.level)?.SendMessage(MessageNames.EnableAnimationCamera, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Opens the super-sonic window; the rage clip raises it. A second start restarts the count.</summary>
    public void Start_Super_Sonic_Action()
    {
        SetJoystickShown(false);
        SendToGui(MessageNames.EnableSuperSonicBtn);
        done_SuperSonic_Once = false;
        super_Sonic_Time = true;
        can_Count_SuperSonicTime = true;
        superSonicStartTimer = superSonicTimer;
        stop_Moving = true;
    }

    partial void UpdateExtraMoves()
    {
        if (TUT_StandStill)
        {
            foreach (var enemyAI in Enemies())
                enemyAI.enemyTactic = ENEMYTACTIC.STANDSTILL;
        }
        if (super_Sonic_Time)
            CountSuperSonicWindow();
    }

    void CountSuperSonicWindow()
    {
        if (superSonicStartTimer >= 0f && can_Count_SuperSonicTime)
        {
            superSonicStartTimer -= Time.deltaTime;
            // The window closes on the frame the count runs out, not one frame later.
            if (superSonicStartTimer > 0f)
                return;
        }
        if (superSonicStartTimer > 0f || done_SuperSonic_Once)
            return;

        stop_Moving = false;
        SendToGui(MessageNames.DisableSuperSonicBtn);
        SendToGui(MessageNames.setActiveIngamePanel);
        SetJoystickShown(true);
        time_Stopped = false;
        can_Count_SuperSonicTime = false;
        done_SuperSonic_Once = true;
        superSonicStartTimer = 0f;
    }

    // ---- the interface around the moves

    public void Hide_GUI()
    {
        SendToGui(MessageNames.DeactiveIngamePanel);
        SetJoystickShown(false);
    }

    /// <summary>The moves' clips end on this: controls back, trail off, and the player can be hit again.</summary>
    public void Show_Back_GUI()
    {
        restoreOwed = false;
        // The magic's still lasts as long as the magic: left standing, an attacker would wait for
        // good unless the player walked over and hit it, and the level could never end.
        if (magicStilled)
        {
            magicStilled = false;
            EnemyManager.SetEnemyTactics();
        }
        stop_Moving = false;
        Trail?.SetActive(false);
        SendToGui(MessageNames.setActiveIngamePanel);
        SetJoystickShown(true);
        can_not_get_hit = false;
    }

    public void Show_particles(bool show)
    {
        if (show)
        {
            Trail?.SetActive(true);
            return;
        }
        Trail?.SetActive(false);
        hitZRange = afterHurricaneZRange;
        Show_Back_GUI();
    }

    /// <summary>Hides or shows the on-screen stick; hidden, neither image takes a touch.</summary>
    void SetJoystickShown(bool shown)
    {
        if (shown)
            stop_Moving = false;
        // In a level the controls come on screen after the robot wakes, so a look-up then finds
        // nothing: look again while they are up.
        joystick ??= GameObject.FindWithTag(GameTags.JoyScript);
        joystickHandle ??= GameObject.FindWithTag(GameTags.handle);
        Show(joystick, shown, ref stickLook);
        Show(joystickHandle, shown, ref knobLook);
    }

    static void Show(GameObject? holder, bool shown, ref JoystickLook? look)
    {
        if (holder?.GetComponent<Image>() is not { } image)
            return;
        look ??= new JoystickLook(image.color.a, image.raycastTarget);
        var colour = image.color;
        colour.a = shown ? look.Value.alpha : 0f;
        image.color = colour;
        image.raycastTarget = shown && look.Value.raycastTarget;
        if (shown)
            image.enabled = true;
    }

    /// <summary>A copy of an effect template under <paramref name="parent"/>; the copy removes itself.</summary>
    void ShowEffect(GameObject? template, Transform parent)
    {
        if (template is null)
            return;
        var effect = EffectPool.Show(template, parent);
        effect.SetActive(true);
    }

    void SendToGui(string message) => ingameGui?.SendMessage(message, SendMessageOptions.DontRequireReceiver);

    /// <summary>The enemies of the scene, by their tag, as the moves address them; the list is reused.</summary>
    List<EnemyAI> Enemies()
    {
        GameObject.FindGameObjectsWithTag(GameTags.Enemy, enemyScratch);
        enemyAIs.Clear();
        foreach (var found in enemyScratch)
        {
            if (found.GetComponent<EnemyAI>() is { } enemyAI)
                enemyAIs.Add(enemyAI);
        }
        return enemyAIs;
    }

    // ---- level data may bind these

    /// <summary>Stops the player's hits when the first enemy's second attack outweighs the second punch.</summary>
    public void Decide_Player_Behaviour()
    {
        enemy = GameObject.FindWithTag(GameTags.Enemy);
        if (PunchCombo.Count < 2 || enemy?.GetComponent<EnemyActions>() is not { AttackList.Length: > 1 } actions)
            return;
        if (PunchCombo[1].damage < actions.AttackList[1].damage)
        {
            Log.Info(stopHittingLine);
            stop_Hitting = true;
        }
    }

    // ---- hooks the clips and the controller swap call; they only keep their timing

    public void Prespawn_Magic()
    {
    }

    public void Draw_Magic()
    {
    }

    public void Set_Trail_off()
    {
    }

    public void Undraw_Sword()
    {
    }

    public void GiveWeaponToPlayer(object weapon)
    {
        _ = weapon;
    }

    public void Disable_Trails() => RunCoroutine(DisableTrailsSequence());

    static IEnumerator DisableTrailsSequence()
    {
        yield return trailFadeWait;
    }
}
