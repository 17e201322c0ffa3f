using Gearfist.Core;

namespace Gearfist.Diagnostics;

/// <summary>What the debug view shows of one fighter this frame: who, on whose side, doing what, how healthy, and its body.</summary>
public readonly record struct FighterReadout(
    GameObject fighter,
    string name,
    FighterSide side,
    UNITSTATE state,
    int hp,
    int maxHp,
    Vector3 position,
    CapsuleCollider? body);
