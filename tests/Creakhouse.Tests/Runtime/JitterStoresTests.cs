using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public class JitterStoresTests
{
    [Fact]
    public void Every_store_of_the_physics_library_is_found_and_given_its_room()
    {
        var game = TestGame.Create();
        var box = game.CreateObject("box");
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        game.Run(3);
        // A rename in a new version of the library shows here rather than as garbage in play.
        Assert.Empty(JitterStores.Missing);
    }
}
