/*
 * Builds a long-case clock from simple shapes and wires it to strike and to watch the space before
 * it. Build makes the root, hangs the still parts on it through Mesh, and gives the pendulum and
 * hammer objects of their own so that the strike clip can turn them by name. Sound, a solid
 * collider and the trigger volume follow. StrikeSound synthesises the bell when the caller brings
 * no clip. "VetusaParent" must exist before Build runs, because the trigger's reference is looked
 * up once.
 */
using System.Numerics;
using Creakhouse.Content.Materials;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// The tall clock that gives the player away: a long-case clock with a pale face and a brass pendulum, its
/// <see cref="klockaRinger"/> (strike sound, clip "Klocka": the pendulum lurches and the hammer hits the bell),
/// and in front of it the hearing volume "KlockaTrigger" with <see cref="klockaTrigger"/>.
/// </summary>
public static class KlockaClock
{
    public const string ClockName = "Klocka", TriggerName = "KlockaTrigger";
    /// <summary>
    /// Sizes the solid collider alone; the shapes carry their own numbers, so changing this leaves
    /// the visible clock as it was.
    /// </summary>
    public const float Height = 2.6f;

    /// <summary>Builds the clock standing at <paramref name="position"/>, facing <paramref name="yaw"/> (the volume lies in front).</summary>
    public static SceneObject Build(Game game, Vector3 position, float yaw, AudioClip? strike = null, SceneObject? parent = null)
    {
        var wood = MaterialLibrary.Get(game, Surfaces.WoodDark);
        var brass = new Material("ClockBrass", new Color(0.62f, 0.5f, 0.26f)) { Emission = new Color(0.03f, 0.025f, 0.01f) };
        var face = new Material("ClockFace", new Color(0.78f, 0.74f, 0.62f)) { Emission = new Color(0.05f, 0.048f, 0.04f) };
        var ink = new Material("ClockInk", new Color(0.05f, 0.04f, 0.03f));

        var clock = game.CreateObject(ClockName, parent, position, MathX.Euler(0, yaw, 0));
        Mesh(clock, "Case", wood, b =>
        {
            // Boxes are given as centre and full size. The trunk runs from 0.15 to 1.85, sinking
            // 0.01 into plinth and hood so no gap shows.
            b.AddBox(new Vector3(0, 0.08f, 0), new Vector3(0.62f, 0.16f, 0.42f));      // plinth
            b.AddBox(new Vector3(0, 1.0f, 0), new Vector3(0.5f, 1.7f, 0.34f));         // trunk
            b.AddBox(new Vector3(0, 2.15f, 0), new Vector3(0.6f, 0.62f, 0.4f));        // hood
            b.AddBox(new Vector3(0, 2.5f, 0), new Vector3(0.66f, 0.08f, 0.44f));       // cornice
            b.AddBox(new Vector3(0, 2.58f, 0), new Vector3(0.22f, 0.1f, 0.3f));        // finial block
        });
        Mesh(clock, "Face", face, b => FigureShapes.Ellipsoid(b, new Vector3(0, 2.15f, 0.2f), new Vector3(0.22f, 0.22f, 0.012f), 4, 20));
        Mesh(clock, "Hands", ink, b =>
        {
            // Twenty to midnight, always.
            b.AddBox(new Vector3(-0.05f, 2.2f, 0.215f), new Vector3(0.018f, 0.12f, 0.006f), Matrix4x4.CreateRotationZ(0.5f, new Vector3(0, 2.15f, 0.215f)));
            b.AddBox(new Vector3(0, 2.22f, 0.216f), new Vector3(0.012f, 0.16f, 0.006f));
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12f;
                // Turning each mark by -a about its own centre points its long side outward: i = 3
                // sits at (0.18, 2.15) and lies flat.
                b.AddBox(new Vector3(MathF.Sin(a) * 0.18f, 2.15f + MathF.Cos(a) * 0.18f, 0.214f), new Vector3(0.012f, 0.03f, 0.004f),
                    Matrix4x4.CreateRotationZ(-a, new Vector3(MathF.Sin(a) * 0.18f, 2.15f + MathF.Cos(a) * 0.18f, 0.214f)));
            }
        });
        // The trunk's glass window shows the pendulum.
        Mesh(clock, "Window", new Material("ClockGlass", new Color(0.1f, 0.1f, 0.12f, 0.35f)), b =>
            b.AddQuad(new Vector3(-0.16f, 0.5f, 0.171f), new Vector3(-0.16f, 1.6f, 0.171f), new Vector3(0.16f, 1.6f, 0.171f), new Vector3(0.16f, 0.5f, 0.171f)));
        // The origin is the pivot. Rod and bob hang below it, so turning this object swings them
        // from the top.
        var pendulum = game.CreateObject("Pendulum", clock, new Vector3(0, 1.75f, 0.1f));
        Mesh(pendulum, "Rod", brass, b =>
        {
            b.AddBox(new Vector3(0, -0.55f, 0), new Vector3(0.02f, 1.1f, 0.01f));
            FigureShapes.Ellipsoid(b, new Vector3(0, -1.1f, 0), new Vector3(0.09f, 0.09f, 0.02f), 4, 14);
        });
        // The head lies on the negative X side of the pivot, so -35 degrees about Z lifts it and
        // the return to 0 drops it.
        var hammer = game.CreateObject("Hammer", clock, new Vector3(0.12f, 2.42f, 0f));
        Mesh(hammer, "Head", brass, b => b.AddBox(new Vector3(-0.06f, 0, 0), new Vector3(0.12f, 0.03f, 0.03f)));

        var anim = clock.AddComponent(new Animation { PlayAutomatically = false });
        var strikeClip = AnimationClip.Build(klockaRinger.StrikeClip, 3.2f).Smooth()
            .Rotate("Pendulum", 0f, Vector3.Zero);
        // Swings change side every 0.4 s and shrink by 1.4 degrees: 12.6 at 0.4 s, -11.2 at 0.8 s,
        // down to -2.8 at the clip's end.
        for (int i = 1; i <= 8; i++)
            strikeClip.Rotate("Pendulum", i * 0.4f, new Vector3(0, 0, (i % 2 == 0 ? -1 : 1) * 14f * (1f - i / 10f)));
        // The lifts start 0.8 s apart, the spacing of the bells in StrikeSound; change both
        // together or sight and sound drift.
        for (int i = 0; i < 4; i++)
            strikeClip.Rotate("Hammer", i * 0.8f, new Vector3(0, 0, 0)).Rotate("Hammer", i * 0.8f + 0.15f, new Vector3(0, 0, -35));
        strikeClip.Rotate("Hammer", 3.2f, Vector3.Zero);
        anim.AddClip(strikeClip);

        clock.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f });
        clock.AddComponent(new BoxCollider { Center = new Vector3(0, Height / 2, 0), Size = new Vector3(0.62f, Height, 0.42f) });
        clock.AddComponent(new klockaRinger { klockljud = strike ?? StrikeSound() });

        // With the collider's size this covers 0.3 to 2.5 in front of the clock, from the floor up
        // to 3.
        var volume = game.CreateObject(TriggerName, clock, new Vector3(0, 1.5f, 1.4f));
        volume.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 2.2f), IsTrigger = true });
        volume.AddComponent(new klockaTrigger
        {
            Vetusa = game.Find("VetusaParent"),
            spawnObject = NoiseMarkerTemplates.ObjectNoise,
            ljudHolder = clock,
        });
        return clock;
    }

    /// <summary>A deep bell struck four times, when no sound bank provides one.</summary>
    public static AudioClip StrikeSound()
    {
        const int rate = Synth.DefaultRate;
        // The fixed seed repeats the same sound on each run, while sharing the generator between
        // strokes detunes each one slightly differently.
        var rnd = new SynthRandom(171);
        float[] Bell()
        {
            float[] partials = [1f, 2.01f, 2.76f, 4.07f, 5.43f];
            float[] gains = [1f, 0.5f, 0.35f, 0.2f, 0.12f];
            var sum = new float[Synth.Samples(2.4f, rate)];
            for (int i = 0; i < partials.Length; i++)
            {
                var tone = SynthOscillators.Tone(Waveform.Sine, 2.4f, 196f * partials[i] * rnd.Range(0.998f, 1.002f), rate);
                // Higher partials fade sooner, from 1.4 for the first to about 0.37 for the fifth,
                // so a stroke starts bright and ends low.
                SynthEnvelopes.Exponential(tone, rate, 1.4f / (1f + i * 0.7f), 0.002f);
                SynthMix.Add(sum, tone, gains[i]);
            }
            return sum;
        }
        // The last stroke starts at 2.4 s and rings for 2.4 s, so 4.8 s holds its whole tail.
        var all = new float[Synth.Samples(4.8f, rate)];
        for (int i = 0; i < 4; i++) SynthMix.Add(all, Bell(), 0.6f, Synth.Samples(i * 0.8f, rate));
        return SynthMix.ToClip("klockljud", SynthMix.Normalize(all, 0.8f), rate);
    }

    private static void Mesh(SceneObject parent, string name, Material material, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var o = parent.Game.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(ClockName + name), Material = material });
    }
}
