
namespace Gearfist.Content.Menus;

/// <summary>The menus' main camera: it carries the button sound the screens send "Click" for.</summary>
public static class MenuCamera
{
    public static readonly Color background = new(0.05f, 0.06f, 0.08f);

    /// <summary>A camera at the origin looking down the length of the stage, for screens with no 3D view.</summary>
    public static Camera Build() => Build(new Vector3(0f, 1.6f, 5f), new Vector3(0f, 1f, 0f));

    public static Camera Build(Vector3 position, Vector3 lookAt)
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 40f;
        lens.minimumAspect = Cameras.CameraTuning.framedAspect;
        lens.backgroundColor = background;
        camera.transform.position = position;
        camera.transform.LookAt(lookAt);
        Sounds.ClickSound.Attach(camera);
        return lens;
    }
}
