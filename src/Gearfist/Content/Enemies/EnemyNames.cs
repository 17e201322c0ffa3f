namespace Gearfist.Content.Enemies;

/// <summary>The names the enemy health bar shows; one a line, written with Windows line breaks like the rest of the text data.</summary>
public static class EnemyNames
{
    public const string resourceName = ResourceNames.EnemyNames;

    public const string text =
        "Rivet\r\nSlag\r\nBolt Jaw\r\nScrapper\r\nGrinder\r\nCog\r\nIronside\r\nClank\r\nSprocket\r\nRustbucket\r\n" +
        "Piston\r\nGasket\r\nTorque\r\nFlywheel\r\nCrankshaft\r\nWelder\r\nAnvil\r\nHex\r\nGrit\r\nSump\r\n";

    public static TextAsset Asset() => new(text);
}
