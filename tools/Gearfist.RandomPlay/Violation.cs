using System.Globalization;

namespace Gearfist.RandomPlay;

/// <summary>One thing found wrong: enough to find it again (seed and frame) and to read what broke.</summary>
public readonly record struct Violation(string kind, int seed, int frame, string scene, int level, string detail)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[{kind}] seed {seed}, frame {frame}, scene \"{scene}\"{(level > 0 ? $", level {level}" : "")}: {detail}");

    /// <summary>One tab-separated line, for a parent process to read back.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{kind}\t{seed}\t{frame}\t{scene}\t{level}\t{Flat(detail)}");

    public static bool TryParse(string line, out Violation violation)
    {
        violation = default;
        var parts = line.Split('\t', 6);
        if (parts.Length != 6
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame)
            || !int.TryParse(parts[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            return false;
        violation = new Violation(parts[0], seed, frame, parts[3], level, parts[5]);
        return true;
    }

    static string Flat(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
