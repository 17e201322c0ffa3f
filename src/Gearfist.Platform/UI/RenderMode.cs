namespace Gearfist.Platform.UI;

public enum RenderMode
{
    /// <summary>Drawn over the 3D view.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Laid out like an overlay but drawn before the 3D view, so models (a character on a
    /// selection screen) stand in front of it. Such canvases also sit under every overlay canvas for the pointer.
    /// </summary>
    ScreenSpaceCamera,
}
