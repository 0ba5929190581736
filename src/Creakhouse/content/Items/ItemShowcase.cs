using System.Collections;
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Items;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// "ItemTest": the playable house with a short scripted look at the items, for screenshots and for seeing them in
/// the window. Once the player is up (about 21 s in) Vetusa is sent away and the player is put in bedroom 2 facing
/// the wire cutters (aiming, from 22 s), picks them up at 24 s (holding), and at 26 s stands at the front door and
/// tries it (a need text, 26-29 s).
/// </summary>
public static class ItemShowcase
{
    public const string SceneName = "ItemTest";

    public static void Build(Game game)
    {
        HouseContent.BuildPlayable(game);
        game.CreateObject("ItemShowcase").AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // The player is inactive (in bed) until the day hands over the controls; look-ups find active objects only.
            SceneObject? player = null;
            yield return Wait.Until(() => (player = Game.Find(Content.Player.PlayerRig.PlayerName)) != null && Game.Clock.Time > 21.5);
            Game.Find(SharedObjects.VetusaName)?.SetActive(false);
            var look = Game.FindComponents<CameraFollowExample>().FirstOrDefault();
            var pick = Game.FindComponents<PickUp>().FirstOrDefault();
            var cutters = Game.GetSystem<ItemContent.Installed>()?.Result?.Placed.GetValueOrDefault("Item_WireCutters");
            if (player == null || look == null || pick == null || cutters == null) yield break;

            Stand(player, look, new Vector3(20.3f, 4.2f, 7.5f), cutters.Transform.Position + new Vector3(0, 0.03f, 0));
            yield return Wait.Seconds(2.5f);
            pick.pickUp = true;
            yield return Wait.Seconds(2f);
            Stand(player, look, new Vector3(13.9f, 0f, 1.9f), new Vector3(13.9f, 0.7f, 0.1f));
            yield return Wait.Seconds(0.1f);
            pick.pickUp = true;
        }

        /// <summary>Puts the player's feet at a point, turned and pitched to look at another.</summary>
        private void Stand(SceneObject player, CameraFollowExample look, Vector3 feet, Vector3 target)
        {
            var body = player.GetComponent<CharacterController>();
            float half = (body?.Height ?? 2.76f) / 2f;
            player.Transform.Position = feet + new Vector3(0, half + 0.02f, 0);
            var eye = player.Transform.Position + new Vector3(0, 0.79f, 0);
            var d = target - eye;
            player.Transform.Rotation = MathX.Euler(0, MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg, 0);
            look.rotationx = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathX.Rad2Deg;
        }
    }
}
