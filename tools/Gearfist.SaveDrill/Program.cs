/*
 * Runs the drill game for its verb, a save folder and an integer seed; other arguments print usage
 * and return 2.
 */
using System.Globalization;
using Gearfist.SaveDrill;

if (args.Length == 3 && args[0] == DrillGame.verb && int.TryParse(args[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
    return DrillGame.Run(args[1], seed);
Console.Error.WriteLine($"usage: Gearfist.SaveDrill {DrillGame.verb} SAVE_FOLDER SEED  (the harness starts this; it plays until killed)");
return 2;
