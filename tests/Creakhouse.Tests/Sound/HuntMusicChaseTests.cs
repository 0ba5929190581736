using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Sound;

/// <summary>The hunt music as the chase drives it: the enemy raises the fader's flags, the fader does the rest.</summary>
public class HuntMusicChaseTests
{
    /// <summary>
    /// Stands in for the enemy's side of the hunt: when a hunt starts it raises the hunt music's start flag if
    /// nightmare mode is on; her blow with nightmare on raises the strike flags. The enemy's own issue does this for real.
    /// </summary>
    sealed class ChaseStandIn : Behaviour
    {
        public SceneObject? huntMusicHolder;
        public bool huntPlayer;

        public void StartHunt()
        {
            huntPlayer = true;
            if (Game.Settings.GetInt(SettingsKeys.NightMareOnOff) == 1 && huntMusicHolder?.GetComponent<fadeUpDownVetusaHunt>() is { } m)
                m.startFade = true;
        }

        public void Strike()
        {
            if (Game.Settings.GetInt(SettingsKeys.NightMareOnOff) == 1 && huntMusicHolder?.GetComponent<fadeUpDownVetusaHunt>() is { } m)
            {
                m.vetusaSmackPlayer = true;
                m.playerCaught = true;
            }
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Hunt_music_fades_in_while_she_chases_with_nightmare_on_and_stays_silent_without(int nightmare, bool heard)
    {
        var rig = new SoundRig<fadeUpDownVetusaHunt>(0f, clip: SoundRig.Clip("huntMusic", 14f));
        rig.Game.Settings.SetInt(SettingsKeys.NightMareOnOff, nightmare);
        ChaseStandIn enemy = null!;
        rig.Game.Build(() =>
        {
            enemy = rig.Game.CreateObject("VetusaParent").AddComponent<ChaseStandIn>();
            enemy.huntMusicHolder = rig.Holder;
        });
        rig.Frames(30);
        Assert.False(rig.Audio.Played("huntMusic"));

        enemy.StartHunt();
        rig.Frames(60);
        Assert.Equal(heard, rig.Audio.IsPlaying("huntMusic"));
        Assert.Equal(heard ? 0.2f : 0f, rig.Volume, 2);
        rig.Frames(180);
        Assert.Equal(heard ? 0.7f : 0f, rig.Volume, 3);

        enemy.Strike();
        rig.Frames(41); // 0.68 s: the strike drops it from 0.7 at 1.05 per second
        Assert.Equal(0f, rig.Volume);
        Assert.False(rig.Audio.IsPlaying("huntMusic"));
    }
}
