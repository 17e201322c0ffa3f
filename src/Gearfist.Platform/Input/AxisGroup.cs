namespace Gearfist.Platform.Input;

/// <summary>The bindings sharing one name and what the name reads this frame.</summary>
internal sealed class AxisGroup
{
    public readonly List<InputAxis> bindings = [];

    public float value;
    public float raw;
    public bool held;
    public bool down;
    public bool up;
}
