namespace Gearfist.Platform.Animation;

/// <summary>Bits for the parts of a joint's local pose a clip can drive.</summary>
static class PoseChannels
{
    internal const int Rotation = 1;
    internal const int Position = 2;
    internal const int Scale = 4;
    internal const int All = Rotation | Position | Scale;
}
