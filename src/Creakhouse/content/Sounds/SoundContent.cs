using Creakhouse.Audio;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>The sound objects <see cref="SoundContent.Install"/> made, for the scene to wire into other behaviours.</summary>
public sealed record SoundObjects(
    SceneObject Bank, SceneObject Background, SceneObject Outdoor, SceneObject Indoor, SceneObject Cellar,
    SceneObject NightSound, SceneObject Crickets, SceneObject ForestSound,
    SceneObject TeddyMusic, SceneObject HuntMusic, SceneObject HouseMusic, SceneObject NightmareMusic, SceneObject ManiacMusic,
    IReadOnlyList<SceneObject> BedSounds, SceneObject GhostSounds, SceneObject RecordPlayer, SceneObject SoundSwitch,
    IReadOnlyList<SceneObject> Volumes);

/// <summary>
/// Puts the game's sound into a scene: the sound banks with their clips, the ambience beds and their faders,
/// the music holders, and the trigger volumes that move the night sound, the forest and the ambience as the
/// player goes in and out. Object names are the ones other behaviours look up or are wired to.
/// </summary>
public static class SoundContent
{
    /// <summary>The player's bank (the mannequin looks it up by this name).</summary>
    public const string BankName = "SoundEffects";
    /// <summary>The ambience bed faded in at each wake-up and out at each day's end (the day cycle looks it up by this name).</summary>
    public const string BackgroundName = "backgroundSound";
    /// <summary>The three ambience beds the end of the day resets: outdoor (faded out), indoor (faded in), cellar (faded out).</summary>
    public const string OutdoorName = "Sound1", IndoorName = "Sound2", CellarName = "Sound3";
    public const string NightSoundName = "NightSound";
    public const string CricketsName = "Crickets";
    public const string ForestSoundName = "ForestSound";
    public const string TeddyMusicName = "teddyMusicHolder";
    public const string HuntMusicName = "VetusaHuntMusicHolder";
    /// <summary>The house music, switched on by the day cycle when music is on and nightmare mode off.</summary>
    public const string HouseMusicName = "musicHolder";
    /// <summary>The nightmare music, switched on by the day cycle when music and nightmare mode are on.</summary>
    public const string NightmareMusicName = "musicHolderNightmare";
    public const string ManiacMusicName = "ManiacMusicHolder";
    public const string BedSoundName = "BedSound"; // + 1..3
    public const string GhostSoundsName = "UmbrisaSounds";
    public const string RecordPlayerName = "Skivspelare";
    public const string SoundSwitchName = "SoundSwitch";
    public const string MenuMusicName = "MenuMusic";
    public const string MenuSoundsName = "MenuSounds";

    /// <summary>The level the indoor bed starts at: the player wakes inside, and nothing fades it in on the first day.</summary>
    public const float IndoorStartVolume = backgroundSound.MaxVolume;
    public const float HouseMusicVolume = fadeMusic.Top;

    /// <summary>
    /// The house's sound: its objects at the places the layout gives, the player's bank wired into the player, and the
    /// objects kept for the installers after it.
    /// </summary>
    public static void InstallInHouse(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var sounds = Install(game, SoundPlaces.From(house.Layout, shared.Player));
        shared.Rig.Controller.soundHolder = sounds.Bank;
        shared.Rig.Crawl.soundHolder = sounds.Bank;
        HouseScene.Built.Of(game).Put(sounds);
    }

    /// <summary>Builds the house's sound objects and volumes at the given places. Call it while building the scene.</summary>
    public static SoundObjects Install(Game game, SoundPlaces places, SoundLibrary? library = null)
    {
        var lib = library ?? SoundLibrary.Shared;
        SoundObjects made = null!;
        game.Build(() => made = Create(game, places, lib));
        return made;
    }

    private static SoundObjects Create(Game game, SoundPlaces places, SoundLibrary lib)
    {
        var log = game.Log;
        AudioClip Clip(string name) => lib.Get(name, log);
        var root = game.CreateObject("Sounds");
        var volumes = new List<SceneObject>();

        // ---- the player's bank, riding on the player when there is one
        var bank = game.CreateObject(BankName, places.Player ?? root);
        if (places.Player == null) bank.Transform.Position = places.BankPosition;
        bank.AddComponent(Flat(null, 1f));
        var fx = bank.AddComponent<soundEffects>();
        fx.PCaught = Clip("PCaught"); fx.PCaughtNightmare = Clip("PCaughtNightmare"); fx.exitDoorOpen = Clip("exitDoorOpen");
        fx.playerHit = Clip("playerHit"); fx.hukaSig = Clip("hukaSig"); fx.stand = Clip("stand"); fx.bedNer = Clip("bedNer");
        fx.bedUpp = Clip("bedUpp"); fx.manakin = Clip("manakin"); fx.crossbowShoot = Clip("crossbowShoot"); fx.crossbowLoad = Clip("crossbowLoad");
        fx.inCoffin = Clip("inCoffin"); fx.OutCoffin = Clip("OutCoffin"); fx.landSound = Clip("landSound"); fx.landBRSound = Clip("landBRSound");
        fx.fallFloor = Clip("fallFloor"); fx.placeTavelbit = Clip("placeTavelbit"); fx.gunShot = Clip("gunShot"); fx.inCar = Clip("inCar");
        fx.outCar = Clip("outCar"); fx.shotgunLoad = Clip("shotgunLoad"); fx.shotgunEmpty = Clip("shotgunEmpty");
        fx.pickUpLoaded = Clip("pickUpLoaded"); fx.remoteSound = Clip("remoteSound");

        // ---- ambience beds: each a looping source under a backgroundSound fader
        SceneObject Bed(string name, string clip, float volume)
        {
            var o = game.CreateObject(name, root);
            o.AddComponent(Looping(Clip(clip), volume));
            o.AddComponent<backgroundSound>().knappLjud = Clip("knappLjud");
            return o;
        }
        var background = Bed(BackgroundName, "houseAmbience", 0f);
        var outdoor = Bed(OutdoorName, "outdoorAmbience", 0f);
        var indoor = Bed(IndoorName, "indoorAmbience", IndoorStartVolume);
        var cellar = Bed(CellarName, "cellarAmbience", 0f);

        var night = game.CreateObject(NightSoundName, root);
        night.AddComponent(Looping(Clip("nightAmbience"), 0f));
        night.AddComponent<FadeNightSound>();

        var crickets = game.CreateObject(CricketsName, root);
        crickets.AddComponent(Looping(Clip("crickets"), 0f));
        crickets.AddComponent<fadecrickers>();

        // The forest: placed where the trees are, switched on for a while by its volumes.
        var forest = game.CreateObject(ForestSoundName, root);
        forest.Transform.Position = places.ForestSound;
        var forestSource = Looping(Clip("forestAmbience"), SoundRoles.ForestVolume);
        forestSource.SpatialBlend = 1f;
        forestSource.MinDistance = 10f;
        forestSource.MaxDistance = 70f;
        forest.AddComponent(forestSource);
        forest.SetActive(false);

        // ---- music
        var teddy = game.CreateObject(TeddyMusicName, root);
        teddy.AddComponent(Looping(Clip("teddyMusic"), 0f, playNow: false));
        teddy.AddComponent<fadeUpDownTeddyMusic>();

        var hunt = game.CreateObject(HuntMusicName, root);
        hunt.AddComponent(Looping(Clip("huntMusic"), 0f, playNow: false));
        hunt.AddComponent<fadeUpDownVetusaHunt>();

        // The day cycle's content may have made the two music holders already: take those rather than make twins
        // that the day cycle would never switch on.
        var house = Adopt(game, HouseMusicName, root, Clip("houseMusic"));
        if (house.GetComponent<fadeMusic>() == null) house.AddComponent<fadeMusic>().playMusic = true;
        var nightmare = Adopt(game, NightmareMusicName, root, Clip("nightmareMusic"));

        var maniac = game.CreateObject(ManiacMusicName, root);
        maniac.AddComponent(Looping(Clip("huntingMusic"), 0f, playNow: false));
        var maniacFader = maniac.AddComponent<FadeHuntMusic>();
        maniacFader.huntingMusic = Clip("huntingMusic"); maniacFader.fightUmbrisaMusic = Clip("fightUmbrisaMusic");
        maniacFader.headHuntMusic = Clip("headHuntMusic"); maniacFader.bookMusic = Clip("bookMusic");
        maniacFader.musicHolder = house;

        // ---- small banks placed in the house
        var beds = new List<SceneObject>();
        for (int i = 0; i < places.Beds.Count; i++)
        {
            var b = game.CreateObject($"{BedSoundName}{i + 1}", root);
            b.Transform.Position = places.Beds[i];
            b.AddComponent(Placed(null));
            b.AddComponent<soundEffectsBeds>().PCaught = Clip("PCaught");
            beds.Add(b);
        }

        var ghost = game.CreateObject(GhostSoundsName, root);
        ghost.Transform.Position = places.GhostGirl;
        ghost.AddComponent(Placed(null));
        var g2 = ghost.AddComponent<soundEffects2>();
        g2.sword = Clip("sword"); g2.pain = Clip("pain"); g2.die = Clip("die");

        var record = game.CreateObject(RecordPlayerName, root);
        record.Transform.Position = places.RecordPlayer;
        record.AddComponent(Placed(null));
        record.AddComponent<playSkiva>().scarySound = Clip("scarySound");

        var soundSwitch = game.CreateObject(SoundSwitchName, root);
        soundSwitch.AddComponent<StopAllSound>();

        // ---- the volumes
        SceneObject Volume(SoundBox box)
        {
            var v = game.CreateObject(box.Name, root);
            v.Transform.Position = box.Center;
            v.Layer = PhysicsLayers.IgnoreRaycastLayer; // rays for doors and items pass through
            v.AddComponent(new BoxCollider { Size = box.Size, IsTrigger = true });
            volumes.Add(v);
            return v;
        }
        foreach (var box in places.NightHigh) Volume(box).AddComponent<TriggerNightSoundHigh>().nightSoundHolder = night;
        foreach (var box in places.NightLow) Volume(box).AddComponent<TriggerNightSoundLow>().nightSoundHolder = night;
        foreach (var box in places.Forest) Volume(box).AddComponent<triggerForestSound>().soundHolder = forest;
        var beds3 = new Dictionary<string, SceneObject>(StringComparer.Ordinal) { [OutdoorName] = outdoor, [IndoorName] = indoor, [CellarName] = cellar, [BackgroundName] = background };
        foreach (var fade in places.Fades)
        {
            if (!beds3.TryGetValue(fade.From, out var from) || !beds3.TryGetValue(fade.To, out var to))
            {
                log.Warn($"sound volume \"{fade.Box.Name}\": no ambience \"{fade.From}\" or \"{fade.To}\"; left out");
                continue;
            }
            var f = Volume(fade.Box).AddComponent<fadeBGsounds>();
            f.Sound1 = from;
            f.Sound2 = to;
        }

        return new SoundObjects(bank, background, outdoor, indoor, cellar, night, crickets, forest, teddy, hunt, house, nightmare, maniac,
            beds, ghost, record, soundSwitch, volumes);
    }

    /// <summary>
    /// The cross-fade volume over the broken floor (<c>fadeBGsoundsBR</c>): entering it also switches on the landing
    /// volume below, which the player's fall handling provides.
    /// </summary>
    public static SceneObject InstallBrokenFloorFade(Game game, SoundObjects sounds, SoundBox box, SceneObject landSoundTrigger, SceneObject from, SceneObject to)
    {
        SceneObject made = null!;
        game.Build(() =>
        {
            made = game.CreateObject(box.Name, sounds.Background.Parent);
            made.Transform.Position = box.Center;
            made.Layer = PhysicsLayers.IgnoreRaycastLayer;
            made.AddComponent(new BoxCollider { Size = box.Size, IsTrigger = true });
            var f = made.AddComponent<fadeBGsoundsBR>();
            f.Sound1 = from;
            f.Sound2 = to;
            f.landSoundTrigger = landSoundTrigger;
        });
        return made;
    }

    /// <summary>The menu's sound: its music under the stored music switch, and the click holder.</summary>
    public static (SceneObject music, SceneObject clicks) InstallMenu(Game game, SoundLibrary? library = null)
    {
        var lib = library ?? SoundLibrary.Shared;
        SceneObject music = null!, clicks = null!;
        game.Build(() =>
        {
            music = game.CreateObject(MenuMusicName);
            music.AddComponent(Looping(lib.Get("menuMusic", game.Log), SoundRoles.MenuMusicVolume, playNow: false));
            music.AddComponent<stopMusik>();
            clicks = game.CreateObject(MenuSoundsName);
            clicks.AddComponent(Flat(null, 1f));
            clicks.AddComponent<soundEffectsMenu>().knappLjud = lib.Get("knappLjud", game.Log);
        });
        return (music, clicks);
    }

    /// <summary>The scene's object of that name if there is one (given a looping music source if it has none), else a new one, switched off.</summary>
    private static SceneObject Adopt(Game game, string name, SceneObject root, AudioClip clip)
    {
        var o = game.FindIncludingInactive(name);
        if (o == null)
        {
            o = game.CreateObject(name, root);
            o.SetActive(false);
        }
        if (o.GetComponent<AudioSource>() == null) o.AddComponent(Looping(clip, HouseMusicVolume));
        return o;
    }

    /// <summary>A source heard flat, everywhere (music, the banks on the player, the interface).</summary>
    private static AudioSource Flat(AudioClip? clip, float volume) => new() { Clip = clip, Volume = volume, SpatialBlend = 0f };

    /// <summary>A looping bed or music source; it starts when its object is active unless <paramref name="playNow"/> is false (a fader starts it).</summary>
    private static AudioSource Looping(AudioClip clip, float volume, bool playNow = true) =>
        new() { Clip = clip, Volume = volume, Loop = true, PlayOnAwake = playNow, SpatialBlend = 0f };

    /// <summary>A source in the world: heard from where it is, fading with distance.</summary>
    private static AudioSource Placed(AudioClip? clip) =>
        new() { Clip = clip, SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 30f };
}
