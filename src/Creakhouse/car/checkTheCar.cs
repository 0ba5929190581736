using Creakhouse.Runtime;

namespace Creakhouse.Car;

/// <summary>
/// The car's repair state, on the game controller. The parts fitted by using items on the car's sockets and the
/// cylinder-head bolts turned with the wrench land here; the driving itself reads them.
/// </summary>
public sealed class checkTheCar : Behaviour
{
    /// <summary>Bolts the cylinder head needs before the car can start.</summary>
    public const float BoltsNeeded = 6f;

    public SceneObject? vetusa;
    /// <summary>Fitted: the car battery, the cylinder head, the spark plug.</summary>
    public bool batteryOK, topplockOK, sparkplugOK;
    /// <summary>The tank has been filled.</summary>
    public bool fuelOK;
    /// <summary>The car key is in the player's hand (set on pick-up, cleared on drop).</summary>
    public bool playerHaveCarKey;
    /// <summary>Bolts turned on the cylinder head, one per wrench use.</summary>
    public float topplocksskruvar;
    /// <summary>Which way the car can go next.</summary>
    public bool forwardOK, reverseOK;
    public bool engineOn, carMoving;
    public SceneObject? startButton, forwardButton, reverseButton, outOffCarButton;
    public SceneObject? engineStartSound, engineOnSound;
    public SceneObject? canNotStartCarText, needCarKeyText;
    public bool textTimerOnOff;
    public float textTimer;
}
