using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.Textures;
using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The door ray on the player's hand and the door button on screen (right middle, key E), with the refusal texts
/// the ray shows for 3 s. The ray starts at the camera and looks where the camera looks; it leaves the player's
/// layer out.
/// </summary>
internal static class DoorButtonUi
{
    public const string CanvasName = "DoorControls", ButtonName = "OpenDoorButton", RayName = "doorRay";
    public const Key ButtonKey = Key.E;

    public static void Install(Game game, SharedObjects.Made shared, DoorContentResult result)
    {
        var canvas = Ui.Canvas(game, CanvasName, sortOrder: 11);
        var button = Ui.Button(canvas.Object, ButtonName, null, ButtonKey, new Color(0.1f, 0.09f, 0.08f, 0.6f));
        button.Element.Place(new Vector2(1f, 0.5f), new Vector2(-80f, 10f), new Vector2(116f, 116f));
        button.Element.Object.GetComponent<Image>()!.CornerRadius = 58f;
        var icon = Ui.Picture(button.Object, "Icon", DoorIcon());
        icon.Element.Fill(16f, 16f, 16f, 16f);

        var carKey = Notice(canvas.Object, "needCarkeyText", DoorWording.NeedCarKey);
        var port = Notice(canvas.Object, "garageportLockedText", DoorWording.GaragePortLocked);

        // The ray sits where the camera is and turns with it; the hand carries the behaviour and its sounds.
        var rayObj = game.CreateObject(RayName, shared.Camera);
        var hand = shared.Hand;
        hand.AddComponent(new AudioSource { SpatialBlend = 0f });
        var ray = hand.AddComponent(new openDoors
        {
            doorRay = rayObj, openDoorButton = button.Object, gameController = shared.GameController, vetusa = shared.Vetusa,
            footstepScriptHolder = shared.Rig.HeadBob.Object, checkPcrouch = shared.Rig.Crawl.Object,
            needCarkeyText = carKey, garageportLockedText = port,
            bloodScreenHolder = shared.GameController,
            // The window climb comes from the player's places when they are already in the house.
            winController = game.FindComponents<Creakhouse.Player.PlayerWindowController>().FirstOrDefault()?.Object,
        });
        foreach (var f in typeof(openDoors).GetFields())
            if (f.FieldType == typeof(AudioClip)) f.SetValue(ray, DoorDressing.Sound(game, f.Name));
        button.Object.AddComponent(new pressOpenDoor { doorScriptHolder = hand, btn1 = button });
        button.Object.SetActive(false);

        result.Ray = ray;
        result.Canvas = canvas.Object;
        result.DoorRay = rayObj;
        result.Button = button.Object;
        result.NeedCarkeyText = carKey;
        result.GarageportLockedText = port;
    }

    /// <summary>A one-line notice in the lower middle of the screen, hidden until shown.</summary>
    public static SceneObject Notice(SceneObject canvas, string name, string wording)
    {
        var text = Ui.Label(canvas, name, wording, 30f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        text.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(900f, 60f));
        text.Object.SetActive(false);
        return text.Object;
    }

    /// <summary>A door standing ajar in its frame, in the ink of the other buttons.</summary>
    private static TextureData DoorIcon() => TextureCanvas.Paint("doorButtonIcon", 128, (u, v, x, y) =>
    {
        var ink = new Color(0.93f, 0.9f, 0.84f, 1f);
        var clear = new Color(0.93f, 0.9f, 0.84f, 0f);
        bool frame = (u > 0.22f && u < 0.3f || u > 0.7f && u < 0.78f) && v > 0.12f && v < 0.9f || v > 0.12f && v < 0.19f && u > 0.22f && u < 0.78f;
        // The leaf, swung towards the viewer: a trapezoid from the hinge side.
        float t = (u - 0.3f) / 0.34f;
        bool leaf = t >= 0f && t <= 1f && v > 0.2f + 0.08f * t && v < 0.9f - 0.06f * t;
        bool knob = MathF.Abs(u - 0.57f) < 0.025f && MathF.Abs(v - 0.55f) < 0.025f;
        if (knob) return clear;
        return frame || leaf ? ink : clear;
    });
}
