using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Platform.UI;

namespace Gearfist.Content.Level;

/// <summary>The pieces of the level's interface the level scene wires together.</summary>
public sealed record LevelHudParts(
    GameObject ingameGui,
    GameManager manager,
    IngameGui gui,
    GameObject startPanel,
    Button startButton,
    GameObject ingamePanel,
    GameObject helpPanel);
