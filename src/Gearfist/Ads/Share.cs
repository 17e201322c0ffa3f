namespace Gearfist.Ads;

/// <summary>
/// Shares the game through the system's share sheet. The desktop has no share sheet wired in yet,
/// so a share is only counted; the reward for sharing does not depend on it.
/// </summary>
public sealed class Share : Behaviour
{
    public int shares;

    public void share_game() => shares++;
}
