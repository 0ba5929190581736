using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Doors;

// Stand-ins for behaviours of later parts of the game, found by the bridge under the names they stand for.

public sealed class BeartrapStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "playerInBeartrap";
    public int stuckCalls;
    public void playerStuck() => stuckCalls++;
}

public sealed class CarSensorStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "carFrontSensor";
    public bool garagedoorOpen;
}

public sealed class CarDoorStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "destroyCarDoor";
    public bool destroyBrokenCardorr;
}

public sealed class AlarmLampStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "camLampBlink";
    public bool startBlink, soundOff;
}

public sealed class ManiacStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "AIfollow";
    public bool playerHiding;
}
