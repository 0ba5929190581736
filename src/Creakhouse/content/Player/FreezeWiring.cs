using Creakhouse.Content.Doors;
using Creakhouse.Content.Hiding;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>
/// The freeze is installed with the player, before the doors and the hiding places stand; once they do, it gets
/// what it switches off while the player is frozen: the hide buttons and the hand (the door ray and the pick-up).
/// </summary>
public static class FreezeWiring
{
    public static void InstallInHouse(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var freeze = shared.GameController.GetComponent<PlayerFreeze>();
        if (freeze == null) return;
        freeze.allBedButtons ??= game.FindIncludingInactive(HidingContent.AllBedButtonsName);
        freeze.doorRay ??= game.GetSystem<DoorContent.Installed>()?.Result?.Ray?.Object ?? shared.Hand;
        freeze.pickUpRay ??= shared.Hand;
    }
}
