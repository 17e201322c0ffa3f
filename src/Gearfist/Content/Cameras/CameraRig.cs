using Gearfist.Cameras;

namespace Gearfist.Content.Cameras;

/// <summary>
/// The fight camera: a rig that follows the fighter and, as its child, the main camera that shakes.
/// The shake moves only the child, so it never pulls the follow off its course.
/// </summary>
public static class CameraRig
{
    public const string rigName = "Camera Rig";
    public const string cameraName = "Main Camera";

    public const string resourceName = Gearfist.Level.LevelInit.gameCameraResource;

    public static CameraFollow Build(Transform target) => Build(target, target.position);

    /// <summary>The "GameCamera" resource: the rig with no target yet; it takes the player as it starts.</summary>
    public static GameObject BuildTemplate() => Build(null, Vector3.Zero).gameObject;

    static CameraFollow Build(Transform? target, Vector3 at)
    {
        var rig = new GameObject(rigName);
        var follow = rig.AddComponent<CameraFollow>();
        CameraTuning.Apply(follow);
        follow.target = target;
        rig.transform.position = new Vector3(at.X, at.Y - follow.heightOffset, follow.distanceToTarget);

        // The camera child carries the downward look: the level brings the rig in with no rotation.
        var camera = new GameObject(cameraName) { tag = Tags.MainCamera };
        camera.transform.SetParent(rig.transform, worldPositionStays: false);
        camera.transform.LookAt(new Vector3(at.X, at.Y, 0f) + CameraTuning.lookOffset);
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = CameraTuning.fieldOfView;
        lens.minimumAspect = CameraTuning.framedAspect;
        CameraTuning.Apply(camera.AddComponent<CamShake>());
        camera.AddComponent<Gearfist.Level.CamSlowMotionDelay>();
        camera.AddComponent<Gearfist.Level.slowMotionManager>();
        Sounds.ClickSound.Attach(camera);
        return follow;
    }
}
