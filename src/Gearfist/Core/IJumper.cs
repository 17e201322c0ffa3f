namespace Gearfist.Core;

/// <summary>A body that can be in the middle of a jump; enemies that may not strike the air ask it.</summary>
public interface IJumper
{
    bool jumpInProgress { get; }
}
