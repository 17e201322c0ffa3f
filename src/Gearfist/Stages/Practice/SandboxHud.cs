using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Stages.Practice;

/// <summary>The practice stage's corner text: the player's keys, the way out, and the dummies' hit counts as they change.</summary>
public sealed class SandboxHud : Behaviour
{
    public Text? keys;
    public Text? stageKeys;
    public Text? weaponKeys;
    public Text? specialKeys;
    public Text? counter;
    public TargetDummy[] dummies = [];
    public KeyCode enemyKey = KeyCode.E;
    int shownHits = -1;

    /// <summary>The fighting keys of these bindings.</summary>
    public static string KeysHelp(InputBindings bindings) =>
        $"{KeyNames.Move(bindings)} move   {KeyNames.Of(bindings.Key(GameAction.Punch))} punch   {KeyNames.Of(bindings.Key(GameAction.Kick))} kick   "
        + $"{KeyNames.Of(bindings.Key(GameAction.Jump))} jump   {KeyNames.Of(bindings.Key(GameAction.Defend))} defend";

    /// <summary>How to take up and use the weapons lying about.</summary>
    public static string WeaponHelp(InputBindings bindings) =>
        $"{KeyNames.Of(bindings.Key(GameAction.Punch))} by a weapon picks it up   {KeyNames.Of(bindings.Key(GameAction.WeaponAttack))} weapon";

    /// <summary>
    /// The special moves' keys, and how the rage comes: it waits for a fresh punch after a full
    /// chain of three, which nobody finds by mashing.
    /// </summary>
    public static string SpecialHelp(InputBindings bindings) =>
        $"{KeyNames.Of(bindings.Key(GameAction.FlyingKick))} flying kick   {KeyNames.Of(bindings.Key(GameAction.Magic))} magic   "
        + $"{KeyNames.Of(bindings.Key(GameAction.Hurricane))} hurricane   {KeyNames.Of(bindings.Key(GameAction.SwordAction))} sword\n"
        + $"3 punches, a beat, one more: rage, then {KeyNames.Of(bindings.Key(GameAction.SuperSonic))} super-sonic";

    /// <summary>The stage's own line: the spawner's key (the stage's, not a binding) and the way out.</summary>
    public static string StageHelp(InputBindings bindings, KeyCode enemyKey) =>
        $"{KeyNames.Of(enemyKey)} drop in an enemy   {KeyNames.Of(bindings.Key(GameAction.Pause))} back to the title";

    // A rebinding while the stage is up shows at once.
    protected override void OnEnable()
    {
        ShowKeys(InputManager.playerSettings?.current ?? InputBindings.Defaults);
        if (InputManager.playerSettings is { } settings)
            settings.changed += ShowKeys;
    }

    protected override void OnDisable()
    {
        if (InputManager.playerSettings is { } settings)
            settings.changed -= ShowKeys;
    }

    void ShowKeys(InputBindings bindings)
    {
        if (keys is not null)
            keys.text = KeysHelp(bindings);
        if (stageKeys is not null)
            stageKeys.text = StageHelp(bindings, enemyKey);
        if (weaponKeys is not null)
            weaponKeys.text = WeaponHelp(bindings);
        if (specialKeys is not null)
            specialKeys.text = SpecialHelp(bindings);
    }

    protected override void Update()
    {
        int hits = 0;
        foreach (var dummy in dummies)
            hits += dummy.hits;
        // Only a changed count builds a new string.
        if (hits == shownHits || counter is null)
            return;
        shownHits = hits;
        counter.text = $"Hits {hits}";
    }

    public static SandboxHud Build(TargetDummy[] dummies, KeyCode enemyKey)
    {
        var canvas = CanvasPlacement.Root("Canvas");
        var bindings = InputManager.playerSettings?.current ?? InputBindings.Defaults;
        // Both lines end short of the round buttons along the top.
        var help = Label(canvas.transform, "Keys", new Vector2(40f, 590f), new Vector2(660f, 40f), KeysHelp(bindings), 22);
        help.alignment = TextAnchor.MiddleLeft;
        var stage = Label(canvas.transform, "Stage Keys", new Vector2(40f, 555f), new Vector2(660f, 36f), StageHelp(bindings, enemyKey), 22);
        stage.alignment = TextAnchor.MiddleLeft;
        var weapons = Label(canvas.transform, "Weapon Keys", new Vector2(40f, 520f), new Vector2(660f, 36f), WeaponHelp(bindings), 22);
        weapons.alignment = TextAnchor.MiddleLeft;
        var specials = Label(canvas.transform, "Special Keys", new Vector2(40f, 450f), new Vector2(660f, 70f), SpecialHelp(bindings), 22);
        specials.alignment = TextAnchor.MiddleLeft;
        var count = Label(canvas.transform, "Hits", new Vector2(40f, 640f), new Vector2(400f, 50f), "Hits 0", 36);
        count.alignment = TextAnchor.MiddleLeft;
        var hud = canvas.AddComponent<SandboxHud>();
        hud.keys = help;
        hud.stageKeys = stage;
        hud.weaponKeys = weapons;
        hud.specialKeys = specials;
        hud.counter = count;
        hud.dummies = dummies;
        hud.enemyKey = enemyKey;
        return hud;
    }

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string words, int fontSize)
    {
        var text = CanvasPlacement.Place(parent, name, position, size, CanvasPlacement.topLeft).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        text.raycastTarget = false;
        return text;
    }
}
