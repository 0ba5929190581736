using System.Runtime.CompilerServices;
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Sound;

/// <summary>A headless game with one sound holder: an object with an audio source and the behaviour under test.</summary>
internal sealed class SoundRig<T> where T : Behaviour, new()
{
    public const float Dt = TestGame.Dt;

    public Game Game { get; }
    public AudioSystem Audio { get; }
    public SceneObject Holder { get; }
    public AudioSource Source { get; }
    public T Behaviour { get; }

    public SoundRig(float volume = 0f, Vector3? at = null, Action<T>? wire = null, AudioClip? clip = null, bool source = true)
    {
        Game = TestGame.Create();
        Audio = AudioSystem.Of(Game);
        T made = null!;
        AudioSource src = null!;
        SceneObject holder = null!;
        Game.Build(() =>
        {
            holder = Game.CreateObject(typeof(T).Name + "Holder");
            holder.Transform.Position = at ?? Vector3.Zero;
            if (source) src = holder.AddComponent(new AudioSource { Clip = clip ?? SoundRig.Clip("loop", 30f), Volume = volume, Loop = true });
            made = holder.AddComponent<T>();
            wire?.Invoke(made);
        });
        Holder = holder;
        Source = src;
        Behaviour = made;
    }

    public float Volume => Source.Volume;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Game.Frame(Dt);
    }

    /// <summary>Runs frames until the condition holds (failing, named after it, after <paramref name="max"/>); how many it took.</summary>
    public int FramesUntil(Func<bool> done, int max = 100_000, [CallerArgumentExpression(nameof(done))] string what = "") =>
        Game.Until(what, done, max * Dt, Dt);
}

internal static class SoundRig
{
    /// <summary>A quiet clip of a given length, named as the clip field it stands for.</summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[Synth.Samples(seconds, 1000)], 1000);
}
