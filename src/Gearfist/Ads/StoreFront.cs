namespace Gearfist.Ads;

/// <summary>Which store a build's links point at; the numbers are the ones saved scene data uses.</summary>
public enum StoreFront
{
    /// <summary>The game's own store, the one the desktop build is sold in.</summary>
    android = 0,

    /// <summary>A second store; the desktop build has none unless its addresses are set.</summary>
    amazon = 1,
}
