/*
 * Selects the callback Dispatch sends; only TriggerExit skips the check that both colliders are
 * still registered.
 */
namespace Warcamp.Platform.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
