using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// `--trigger-digest [frames]`: plays the house with the player walking and turning and prints a digest of every
/// trigger event in dispatch order, so two builds can be compared on one line.
/// </summary>
internal static class TriggerDigest
{
    public static void Run(int frames)
    {
        var game = PlayableHouse.Start(3);
        var text = new StringBuilder();
        int count = 0;
        game.Physics().Triggers.Observe = events =>
        {
            foreach (var e in events) { text.Append(game.Physics().StepCount).Append(' ').Append(e.Kind).Append(' ').Append(e.Trigger.Id).Append(' ').Append(e.Other.Id).Append('\n'); count++; }
        };
        game.Input.CursorCaptured = true;
        for (int f = 0; f < frames; f++)
        {
            var input = game.Input;
            input.BeginFrame();
            input.SetKey(Key.W, f % 400 < 300);
            input.SetMouse(input.MousePosition, new Vector2(f % 240 < 20 ? 9f : 0.6f, 0f));
            game.Frame(PlayableHouse.Dt);
        }
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
        Console.WriteLine($"trigger events: {count} in {frames} frames, digest {hash}");
        // Where the walk ended, in one line too: a change meant to keep behaviour keeps this as well.
        var player = game.FindWithTag("Player")?.Transform.Position;
        var vetusa = game.Find("VetusaParent")?.Transform.Position;
        var sounds = AudioSystem.Of(game).History;
        Console.WriteLine(FormattableString.Invariant($"end: player {player:F4}, Vetusa {vetusa:F4}, {sounds.Count} sounds (last {(sounds.Count > 0 ? sounds[sounds.Count - 1].Clip : "-")}), {game.AllObjects.Count} objects, {game.Log.Lines.Count} log lines"));
    }
}
