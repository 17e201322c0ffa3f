using Gearfist.Audio;
using Gearfist.Content;
using Gearfist.Content.Cameras;
using Gearfist.Content.Controls;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Content.Level;
using Gearfist.Content.Props;
using Gearfist.Content.Sounds;
using Gearfist.Content.Weapons;
using Gearfist.Controls;
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Progress;

namespace Gearfist.Stages.Practice;

/// <summary>
/// The practice stage: the robot the practice screen chose, on keys, pad or the on-screen
/// controls, a row of target dummies, and the enemy it chose dropping in again each time it is
/// beaten (without a choice, the saved robot and the dummies, E dropping enemies in turn).
/// </summary>
public static class SandboxScene
{
    public const string name = SceneNames.practice;

    public static readonly Vector3 playerStart = new(2f, 0f, 0f);

    public static void Build()
    {
        SceneContent.LeaveLevelScreens();
        SandboxArena.Build();
        // The level's sound player, so blows and footsteps are heard here too, and the level's music.
        if (Resources.Load<GameObject>(AudioPlayerTemplate.resourceName) is { } sounds)
            EngineObject.Instantiate(sounds).GetComponent<AudioPlayer>()?.playMusic(AudioPlayerTemplate.levelMusicItem);
        // Keyboard, pad and the on-screen controls (the mouse works as a finger) all play here.
        // The controls come before the robot, which looks for the stick as it wakes.
        new GameObject("Input Manager").AddComponent<InputManager>();
        TouchScreenControls.Build();
        // The special moves talk to the level's interface: here it only runs their buttons.
        new GameObject("Practice Interface") { tag = GameTags.Ingamegui }.AddComponent<IngameGui>();

        var choice = game_data.Instance.practice;
        int character = choice.character >= 1 ? choice.character : game_data.Instance.read_character_no();
        var opponent = PracticeOpponents.Get(choice.opponent);
        var player = SpawnPlayer(character, playerStart);
        TargetDummy[] dummies =
        [
            SandboxArena.Dummy("Dummy Near", new Vector3(0.9f, 0f, 0f)),
            SandboxArena.Dummy("Dummy Mid", new Vector3(-2.5f, 0f, 0.8f)),
            SandboxArena.Dummy("Dummy Far", new Vector3(-6f, 0f, -1f)),
        ];

        // Something to smash between the dummies; the barrel always holds a pickup.
        var pickup = PropBuilder.HealthPickupTemplate();
        PropBuilder.Crate("Crate A", new Vector3(-1f, 0f, -2.2f), pickup);
        PropBuilder.Crate("Crate B", new Vector3(-4.2f, 0f, 2.1f), pickup);
        PropBuilder.Barrel("Barrel", new Vector3(-8f, 0f, 0.6f), pickup);

        // Weapons to try: a swing, a smash and a gun, laid out between the dummies.
        // They lie on the far side of the lane, clear of the on-screen controls.
        WeaponPickups.Place(null, WeaponCatalog.pipe, new Vector3(3.5f, 0f, -0.8f));
        WeaponPickups.Place(null, WeaponCatalog.hammer, new Vector3(-4.2f, 0f, -0.4f));
        WeaponPickups.Place(null, WeaponCatalog.blaster, new Vector3(5.5f, 0f, -1.8f));

        CameraRig.Build(player.transform);

        // E drops in an enemy to spar with; a chosen one also comes by itself.
        var spawner = new GameObject("Enemy Spawner").AddComponent<EnemySpawnerKey>();
        spawner.kind = opponent;
        if (opponent is not null)
            spawner.gameObject.AddComponent<SparringPartner>().spawner = spawner;

        new GameObject("Fall Respawn").AddComponent<FallRespawn>().start = playerStart;
        var loading = LoadingPanel.Build().GetComponent<loading_text>();
        var exit = new GameObject("Exit").AddComponent<PracticeExit>();
        exit.loading_panel = loading;
        new GameObject("Beaten Restart").AddComponent<BeatenRestart>().loading_panel = loading;
        string robotName = PlayerRobots.Get(character).name;
        SandboxHud.Build(dummies, spawner.key, robotName, MatchUp(robotName, opponent?.name), exit.Leave);
    }

    /// <summary>The banner's heading: the robot, and whom it spars with.</summary>
    public static string MatchUp(string robot, string? opponent) =>
        opponent is null ? $"PRACTICE   {robot.ToUpperInvariant()} AND THE DUMMIES" : $"PRACTICE   {robot.ToUpperInvariant()} VS {opponent.ToUpperInvariant()}";

    /// <summary>A player robot put into play: tagged and layered as the player, with its controllers.</summary>
    public static GameObject SpawnPlayer(int character, Vector3 position) => PlayerUnit.Build(character, position);
}
