using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Stages.Practice;

/// <summary>
/// The practice stage's own lines: the health bars, the help banner with the player's keys (it
/// slides away, and the help key brings it back), the dummies' hit count as it changes, and the
/// stage's keys and a button back to the menu along the bottom, always in sight.
/// </summary>
public sealed class SandboxHud : Behaviour
{
    public Text? stageKeys;
    public Text? counter;
    public PracticeBanner? banner;
    public TargetDummy[] dummies = [];
    public KeyCode enemyKey = KeyCode.E;

    /// <summary>Brings the help banner back once it has gone; the stage's key, like the spawner's.</summary>
    public KeyCode helpKey = KeyCode.F1;

    /// <summary>The banner's first line: who fights whom.</summary>
    public string matchUp = "";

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

    /// <summary>The stage's own line: the spawner's and the help's keys (the stage's, not bindings) and the way out.</summary>
    public static string StageHelp(InputBindings bindings, KeyCode enemyKey, KeyCode helpKey) =>
        $"{KeyNames.Of(enemyKey)} drop in an enemy   {KeyNames.Of(bindings.Key(GameAction.Pause))} back to the menu   {KeyNames.Of(helpKey)} controls";

    static InputBindings current => InputManager.playerSettings?.current ?? InputBindings.Defaults;

    // A rebinding while the stage is up shows at once.
    protected override void OnEnable()
    {
        ShowKeys(current);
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
        if (stageKeys is not null)
            stageKeys.text = StageHelp(bindings, enemyKey, helpKey);
        if (banner is null || !IsAlive(banner))
            return;
        if (banner.keys is not null)
            banner.keys.text = KeysHelp(bindings);
        if (banner.weaponKeys is not null)
            banner.weaponKeys.text = WeaponHelp(bindings);
        if (banner.specialKeys is not null)
            banner.specialKeys.text = SpecialHelp(bindings);
    }

    /// <summary>Puts the help banner up afresh, unless one is still up.</summary>
    public void ShowBanner()
    {
        if (banner is not null && IsAlive(banner))
            return;
        banner = PracticeBanner.Build(transform, matchUp, helpKey);
        ShowKeys(current);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(helpKey) && !PanelFocus.anyOpen)
            ShowBanner();
        int hits = 0;
        foreach (var dummy in dummies)
            hits += dummy.hits;
        // Only a changed count builds a new string.
        if (hits == shownHits || counter is null)
            return;
        shownHits = hits;
        counter.text = $"Hits {hits}";
    }

    /// <param name="leave">The way back to the menu, for the button a mouse player leaves by.</param>
    public static SandboxHud Build(TargetDummy[] dummies, KeyCode enemyKey, string robotName, string matchUp, Action leave)
    {
        ArgumentNullException.ThrowIfNull(leave);
        var canvas = CanvasPlacement.Root("Canvas");
        // First, so the banner covers the robot's bar while it is up.
        PracticeBars.Build(canvas.transform, robotName);
        var hud = canvas.AddComponent<SandboxHud>();
        hud.dummies = dummies;
        hud.enemyKey = enemyKey;
        hud.matchUp = matchUp;
        // Along the bottom, between the stick and the fighting buttons.
        hud.counter = LevelWidgets.Label(canvas.transform, "Hits", (new(340f, 66f), new(660f, 114f)), "Hits 0", 36, anchor: CanvasPlacement.bottom);
        var menu = LevelWidgets.ActionButton(canvas.transform, "Menu", (new(700f, 68f), new(860f, 114f)), "MENU", primary: false, CanvasPlacement.bottom);
        menu.onClick.AddListener(leave);
        hud.stageKeys = LevelWidgets.Label(canvas.transform, "Stage Keys", (new(300f, 22f), new(980f, 58f)), "", 22, anchor: CanvasPlacement.bottom);
        hud.ShowBanner();
        return hud;
    }
}
