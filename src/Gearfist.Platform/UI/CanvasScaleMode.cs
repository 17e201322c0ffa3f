namespace Gearfist.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.constantScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>Units follow the window against <see cref="Canvas.referenceResolution"/>, blending width and height.</summary>
    ScaleWithScreenSize,
}
