/*
 * Compares two games with the same seed, one loading the house directly and one through
 * SceneBuildThread while textures are painted on a further thread. Start begins the build; Finish
 * waits for it, returns whether the scene was built and throws what the build threw. Equality is
 * judged on a text digest of all objects, taken after the build and again after 300 frames. The
 * other test covers failures and the optional callback that runs after a successful build.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Materials;
using Creakhouse.Desktop;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Desktop;

/// <summary>
/// The program builds the house on its own thread while the window opens, with the house's textures painted on yet
/// another: the house must be exactly the one built in place, and play on exactly the same.
/// </summary>
public class SceneBuildThreadTests
{
    [Fact]
    public void The_house_built_on_its_own_thread_beside_the_texture_painter_is_the_house_built_in_place_and_plays_the_same()
    {
        var inPlace = Headless.Game(seed: 5);
        inPlace.Scenes.Register(HouseScene.SceneName, HouseContent.BuildPlayable);
        Assert.True(inPlace.LoadSceneNow(HouseScene.SceneName));

        var beside = Headless.Game(seed: 5);
        beside.Scenes.Register(HouseScene.SceneName, HouseContent.BuildPlayable);
        // Painter and build overlap on purpose: neither waits for the other, and a texture may be
        // wanted before, during or after its painting.
        var painter = new Thread(() => MaterialLibrary.PaintHouseTextures());
        painter.Start();
        var build = SceneBuildThread.Start(beside, HouseScene.SceneName);
        Assert.True(build.Finish());
        painter.Join();

        // Guards the comparison below, since two houses that both came out empty would have equal
        // digests.
        Assert.True(inPlace.AllObjects.Count > 1000, "the playable house was not built");
        Assert.Equal(inPlace.ActiveScene, beside.ActiveScene);
        Assert.Equal(Digest(inPlace), Digest(beside));
        // The second digest catches differences the first cannot see, such as random numbers drawn
        // in another order during the build, which surface only once the game plays.
        inPlace.Frames(300);
        beside.Frames(300);
        Assert.Equal(Digest(inPlace), Digest(beside));
        Assert.Equal(0, beside.FaultCount);
    }

    [Fact]
    public void What_the_build_throws_is_thrown_again_where_the_program_waits_for_it()
    {
        var game = Headless.Game();
        game.Scenes.Register("Broken", _ => throw new InvalidOperationException("no storey named \"Attic\""));
        int afterBuilds = 0;
        var build = SceneBuildThread.Start(game, "Broken", _ => afterBuilds++);
        var e = Assert.Throws<InvalidOperationException>(() => build.Finish());
        Assert.Equal("no storey named \"Attic\"", e.Message);
        Assert.Contains(nameof(SceneBuildThreadTests), e.StackTrace); // the build's own stack is kept
        // An unregistered scene name is reported by false, not by an exception, unlike a build
        // that throws.
        Assert.False(SceneBuildThread.Start(game, "NoSuchScene", _ => afterBuilds++).Finish());
        Assert.Equal(0, afterBuilds); // the work after the build runs only on a built scene

        game.Scenes.Register("Empty", g => g.CreateObject("floor"));
        Thread? afterOn = null;
        Assert.True(SceneBuildThread.Start(game, "Empty", g => { afterOn = Thread.CurrentThread; Assert.NotNull(g.Find("floor")); }).Finish());
        Assert.NotNull(afterOn);
        // The callback runs on a thread other than the waiting one, with the scene's objects
        // already there to be found.
        Assert.NotSame(Thread.CurrentThread, afterOn);
    }

    /// <summary>Every object in creation order: id, name, activity, placement, components, and what it draws.</summary>
    static string Digest(Game game)
    {
        // Order is part of the result: the same objects created in another sequence give another
        // text. A mesh enters by its vertex count, a texture by its pixels.
        var text = new StringBuilder();
        foreach (var o in game.AllObjects)
        {
            var p = o.Transform.Position;
            var r = o.Transform.Rotation;
            text.Append(o.Id).Append(' ').Append(o.Name).Append(' ').Append(o.ActiveSelf ? '+' : '-')
                .Append(F(p.X)).Append(F(p.Y)).Append(F(p.Z)).Append(F(r.X)).Append(F(r.Y)).Append(F(r.Z)).Append(F(r.W));
            foreach (var c in o.Components)
            {
                text.Append(' ').Append(c.GetType().Name);
                if (c is MeshRenderer m)
                    text.Append('[').Append(m.Material?.Name).Append(' ').Append(m.Mesh?.VertexCount)
                        .Append(' ').Append(TextureHash(m.Material?.Texture)).Append(']');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Round-trip format keeps the full float, so a difference in the last bit shows; the invariant
    /// culture keeps the text free of the machine's decimal sign.
    /// </summary>
    static string F(float v) => " " + v.ToString("R", CultureInfo.InvariantCulture);

    static string TextureHash(TextureData? texture)
    {
        if (texture == null) return "-";
        ulong h = 1469598103934665603;
        // Folds the bytes in order into 64 bits, with the multiplication wrapping on overflow, so
        // a texture of any size becomes 16 hex digits in the digest.
        foreach (byte b in texture.Pixels) h = (h ^ b) * 1099511628211;
        return h.ToString("X16", CultureInfo.InvariantCulture);
    }
}
