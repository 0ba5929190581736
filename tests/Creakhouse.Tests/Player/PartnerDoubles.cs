using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

// Stand-ins for the partner behaviours of subsystems not built yet, with the public fields and operations the
// player reaches. The player finds these partners by class name, so the stand-ins are picked up as the real ones
// will be.

public sealed class playerCaught : Behaviour
{
    public int FallingDeadSteps;
    public IEnumerator fallingDead()
    {
        FallingDeadSteps++;
        yield return Wait.Seconds(1f);
        FallingDeadSteps++;
    }
}

public sealed class openDoors : Behaviour
{
    public bool canJumpOut, canJumpIn;
}

public sealed class placePlanka : Behaviour
{
    public bool holeOpen;
}

public sealed class deactivateIceBreakSound : Behaviour
{
    public int Plays;
    public void playIceBreak() => Plays++;
}

/// <summary>The real partners that exist, set up for fixtures: switched off so only their fields take part.</summary>
internal static class Partners
{
    public static Creakhouse.Enemy.EnemyAIVetusa Enemy(Game g, string name = "VetusaParent") =>
        g.CreateObject(name).AddComponent(new Creakhouse.Enemy.EnemyAIVetusa { Enabled = false });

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
