/*
 * Selects the callback Engine.Call runs; failures log "On" plus the name.
 */
namespace Tracelet.Platform.Scene;

internal enum Callback
{
    Create,
    FirstFrame,
    Enable,
    Disable,
    Frame,
    Destroyed,
    PointerPress,
    PointerEnter,
    KeyPressed,
}
