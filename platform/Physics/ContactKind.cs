/*
 * Labels each queued contact event, choosing which hook ContactTracker runs on both sides.
 */
namespace LobLanes.Engine;

internal enum ContactKind
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
