using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>The player's own clips, taken from the game's sound library by name.</summary>
public static class PlayerSounds
{
    public const string Concrete = "footstepConcrete", Sticky = "footstepConcreteSticky", Gravel = "footstepGrus", Water = "footstepWater";
    public const string FallWind = "fallWindSound";

    public static PlayerSoundSet Get(GameLog? log = null)
    {
        var lib = SoundLibrary.Shared;
        return new PlayerSoundSet(lib.GetGroup(Concrete, log), lib.GetGroup(Sticky, log), lib.GetGroup(Gravel, log), lib.GetGroup(Water, log),
            lib.Get(FallWind, log));
    }
}

/// <summary>The clips of <see cref="PlayerSounds"/>.</summary>
public sealed record PlayerSoundSet(AudioClip[] Concrete, AudioClip[] Sticky, AudioClip[] Gravel, AudioClip[] Water, AudioClip FallWind);
