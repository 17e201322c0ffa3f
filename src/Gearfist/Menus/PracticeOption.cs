namespace Gearfist.Menus;

/// <summary>One entry the practice screen steps through: its name, a line about it, and its picture (none for the dummies).</summary>
public sealed record PracticeOption(string caption, string detail, FigureLook? look);
