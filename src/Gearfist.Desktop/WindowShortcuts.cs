using Raylib_cs;

namespace Gearfist.Desktop;

/// <summary>The keys the window keeps for itself; the input device hides them from the game.</summary>
static class WindowShortcuts
{
    /// <summary>Shows and hides the debug view.</summary>
    public const KeyboardKey debugView = KeyboardKey.F3;

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static bool IsEnter(KeyboardKey key) => key is KeyboardKey.Enter or KeyboardKey.KpEnter;

    /// <summary>Alt+Enter went down this frame: switch between the window and fullscreen.</summary>
    public static bool AltEnterPressed() =>
        AltHeld() && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
}
