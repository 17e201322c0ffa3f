/*
 * Hands the arguments to CommandLine.Run, with Launch.Play as the way to start the game, and
 * returns its result as the exit code.
 */
using Gearfist.Desktop;

return CommandLine.Run(args, Launch.Play, Console.Error);
