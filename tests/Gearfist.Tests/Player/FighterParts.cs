using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>The pieces of a player robot a test pokes at.</summary>
sealed record FighterParts(GameObject root, PlayerMovement movement, UnitState state, UnitAnimator bridge, Rigidbody body)
{
    public Animator animator => bridge.GetComponent<Animator>()!;
}
