using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Player;

// Stand-ins for what the player reaches in other subsystems: a capture that only counts (through the captures'
// contract), and behaviours not built yet, found by the bridge under the names they stand for.

public sealed class CaptureStandIn : Behaviour, ICaptureSequences
{
    public int FallingDeadSteps, Takes;
    public void VetusaTakesPlayer() => Takes++;
    public void StartFallingDead() => StartRoutine(FallingDead());

    private IEnumerator FallingDead()
    {
        FallingDeadSteps++;
        yield return Wait.Seconds(1f);
        FallingDeadSteps++;
    }
}

public sealed class PlankStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "placePlanka";
    public bool holeOpen;
}

public sealed class IceBreakStandIn : Behaviour, IPartnerStandIn
{
    public string StandsFor => "deactivateIceBreakSound";
    public int Plays;
    public void playIceBreak() => Plays++;
}

/// <summary>The real partners that exist, set up for fixtures: switched off so only their fields take part.</summary>
internal static class Partners
{
    public static Creakhouse.Enemy.EnemyAIVetusa Enemy(Game g, string name = "VetusaParent") =>
        g.CreateObject(name).AddComponent(new Creakhouse.Enemy.EnemyAIVetusa { Enabled = false });

    /// <summary>The real door ray, switched off: the window volumes write its climb flags.</summary>
    public static Creakhouse.Doors.openDoors DoorRay(SceneObject on) => on.AddComponent(new Creakhouse.Doors.openDoors { Enabled = false });

    public static Creakhouse.Enemy.EnemyEye Eye(SceneObject on) => on.AddComponent(new Creakhouse.Enemy.EnemyEye { Enabled = false, seeRange = 700f });

    public static Creakhouse.Audio.backgroundSound Fader(Game g, string name) =>
        g.CreateObject(name).AddComponent(new Creakhouse.Audio.backgroundSound { Enabled = false });

    /// <summary>The player's sound bank with silent clips named after its fields, so plays show in the audio record.</summary>
    public static Creakhouse.Audio.soundEffects Bank(Game g)
    {
        var o = g.CreateObject("soundHolder");
        AudioClip C(string n) => AudioClip.Silent(n);
        return o.AddComponent(new Creakhouse.Audio.soundEffects
        {
            landSound = C("landSound"), landBRSound = C("landBRSound"), fallFloor = C("fallFloor"), hukaSig = C("hukaSig"), stand = C("stand"),
        });
    }
}
