namespace Gearfist.Core;

/// <summary>
/// Fighters shake the main camera by this named message, with the intensity as its argument;
/// the camera's shake component answers it, and a camera without one simply stays still.
/// </summary>
public static class CameraShakeMessage
{
    public const string name = MessageNames.Shake;
}
