using System.Collections;
using System.Reflection;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Runtime;
using Xunit.Abstractions;

namespace Creakhouse.Tests.Wiring;

public class HouseWiringTests(ITestOutputHelper output)
{
    [Fact]
    public void List_all()
    {
        var game = new Game(new GameOptions { Seed = 3, RethrowFaults = true });
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var days = game.Find("GameController")!.GetComponent<Creakhouse.Days.startNewDay>()!;
        for (int i = 0; i < 60 * 30 && !days.Vetusa!.GetComponent<Creakhouse.Enemy.EnemyAIVetusa>()!.Enabled; i++) game.Frame(1f / 60f);
        game.Run(3, 1f / 60f);
        var seen = new SortedSet<string>();
        foreach (var o in game.AllObjects)
            foreach (var c in o.Components)
            {
                if (c is not Behaviour b) continue;
                foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    var t = f.FieldType;
                    if (t.IsArray) { var e = t.GetElementType()!; if (typeof(SceneObject).IsAssignableFrom(e) || typeof(Component).IsAssignableFrom(e) || e == typeof(Template) || e == typeof(AudioClip)) { var arr = (Array?)f.GetValue(b); if (arr == null || arr.Length == 0 || arr.Cast<object?>().Any(x => x == null)) seen.Add($"{b.GetType().Name}.{f.Name} [{e.Name}[]] {(arr == null ? "null" : arr.Length.ToString())}"); } continue; }
                    bool isRef = typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Template) || t == typeof(AudioClip) || t == typeof(Material);
                    if (!isRef) continue;
                    if (f.GetValue(b) == null) seen.Add($"{b.GetType().Name}.{f.Name} ({t.Name}){(b.Object.ActiveInHierarchy ? "" : " inactive")}");
                }
            }
        foreach (var s in seen) output.WriteLine(s);
    }
}
