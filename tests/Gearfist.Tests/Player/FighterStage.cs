using System.Numerics;
using Gearfist.Audio;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>A fighter on a floor, built in code: a fresh headless game with a level scene (or the display scene) active.</summary>
static class FighterStage
{
    public const string displayScene = "display";
    public const string arenaScene = "arena";

    /// <summary>One frame, one physics step.</summary>
    public const double step = 0.02;

    public static readonly LayerMask solid = 1 << GameLayers.Environment;

    public static HeadlessHost Open(bool display = false)
    {
        InputManager.ResetStatics();
        PlayerCombat.time_Stopped = false;
        PlayerCombat.stop_Moving = false;
        PlayerCombat.pickedUpItemInHand = false;
        PlayerCombat.weapon_Spawned = false;
        PlayerCombat.called_Once = false;
        Control_Switcher.current_Controles = 1;
        GlobalAudioPlayer.player = null;

        var host = Game.Host();
        host.engine.scenes.Register(displayScene, static () => { });
        host.engine.scenes.Register(arenaScene, static () => { });
        host.engine.scenes.LoadImmediately(display ? displayScene : arenaScene);
        return host;
    }

    public static GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var block = new GameObject(name) { layer = GameLayers.Environment };
        block.transform.position = centre;
        block.AddComponent<BoxCollider>().size = size;
        return block;
    }

    public static GameObject Floor() => Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>The parameters the fighters' controllers provide, over one idle state.</summary>
    public static AnimatorController Controller(string stateName = "Idle")
    {
        var controller = new AnimatorController("FighterParts");
        controller.AddBool("isGrounded");
        controller.AddBool("Falling");
        controller.AddBool("JumpInProgress");
        controller.AddBool("JumpKickActive");
        controller.AddBool("reload_weapon", true);
        controller.AddFloat("MovementSpeed");
        controller.AddTrigger("JumpUp");
        controller.AddState(stateName, new AnimationClip(stateName, 1f, loop: true));
        return controller;
    }

    /// <summary>A unit root with a body and a model child carrying the animator and the bridge.</summary>
    public static (GameObject root, UnitAnimator bridge, Rigidbody body) Unit(string tag, Vector3 position, AnimatorController? controller = null)
    {
        var root = new GameObject(tag == "Player" ? "Hero" : "Grunt") { tag = tag };
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<Animator>().runtimeAnimatorController = controller ?? Controller();
        return (root, model.AddComponent<UnitAnimator>(), body);
    }

    public static FighterParts Player(Vector3 position, bool withCombat = false)
    {
        var (root, bridge, body) = Unit("Player", position);
        root.layer = GameLayers.Player;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var state = root.AddComponent<UnitState>();
        if (withCombat)
            root.AddComponent<PlayerCombat>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.CollisionLayer = solid;
        return new FighterParts(root, movement, state, bridge, body);
    }

    /// <summary>The main camera, looking along +z from 10 units in front of the origin; it sees about ±5.7 units of x there.</summary>
    public static Camera MainCamera()
    {
        var holder = new GameObject("Main Camera") { tag = Tags.MainCamera };
        holder.transform.position = new Vector3(0f, 1f, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.aspect = 1f;
        return camera;
    }

    /// <summary>Raises the movement event once before each frame, as the input manager does.</summary>
    public static void Hold(HeadlessHost host, Vector2 stick, int frames, double delta = step)
    {
        for (int i = 0; i < frames; i++)
        {
            InputManager.InputEvent(stick);
            host.Step(1, delta);
        }
    }
}
