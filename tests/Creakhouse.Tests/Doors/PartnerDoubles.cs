using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

// Stand-ins for behaviours of later parts of the game, found by class name the way the door ray finds them.

public sealed class InventoryController : Behaviour { public bool havecarKey; }

public sealed class playerInBeartrap : Behaviour
{
    public int stuckCalls;
    public void playerStuck() => stuckCalls++;
}

public sealed class CrowControl : Behaviour { public bool playerSteal, burdoorIsOpen; }

public sealed class carFrontSensor : Behaviour { public bool garagedoorOpen; }

public sealed class destroyCarDoor : Behaviour { public bool destroyBrokenCardorr; }

public sealed class camLampBlink : Behaviour { public bool startBlink, soundOff; }

public sealed class AIfollow : Behaviour { public bool playerHiding; }
