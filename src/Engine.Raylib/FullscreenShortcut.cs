using Fridgeworks.Engine.Input;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Alt+Enter, the desktop's usual key for fullscreen: true in the frame Enter goes down with an Alt key held. Keys
/// pressed and released between two frames reach the scene one change per frame, so a quick Alt+Enter shows as Alt
/// going up in the frame Enter goes down; that counts too.
/// </summary>
public static class FullscreenShortcut
{
    public static bool IsPressed(IInput input) =>
        input.GetKeyDown(Key.Enter) && (Held(input, Key.LeftAlt) || Held(input, Key.RightAlt));

    private static bool Held(IInput input, Key alt) => input.GetKey(alt) || input.GetKeyUp(alt);
}
