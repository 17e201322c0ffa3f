namespace Gearfist.Desktop.Walk;

/// <summary>One step of the screen walk.</summary>
abstract record WalkStep
{
    /// <summary>Something a player's button would do, done at once.</summary>
    public sealed record Act(string what, Action action) : WalkStep;

    /// <summary>Frames pass until the game is ready for the next step.</summary>
    public sealed record Until(string what, Func<bool> ready) : WalkStep;

    /// <summary>This many frames pass.</summary>
    public sealed record Settle(int frames) : WalkStep;

    /// <summary>The frame now drawn is saved and checked.</summary>
    public sealed record Shot(string name) : WalkStep;
}
