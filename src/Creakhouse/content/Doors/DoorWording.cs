/*
 * Supplies fixed door wording; DoorButtonUi bakes the car key and garage texts into labels at
 * install, each starting hidden.
 */
namespace Creakhouse.Content.Doors;

/// <summary>Everything the doors say on screen.</summary>
public static class DoorWording
{
    public const string NeedCarKey = "The boot is locked. I need the car key.";
    public const string GaragePortLocked = "The garage door is padlocked.";
    public const string NeedToGetCloser = "I need to get closer to the lock.";
    public const string WardrobeOpen = "Open";
}
