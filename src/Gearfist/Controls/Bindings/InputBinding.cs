namespace Gearfist.Controls.Bindings;

/// <summary>One action's key and pad button; a pad button of −1 means none.</summary>
public readonly record struct InputBinding(KeyCode key, int padButton);
