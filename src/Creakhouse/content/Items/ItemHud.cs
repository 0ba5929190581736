using System.Numerics;
using Creakhouse.Content.Textures;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// The items' part of the screen, on the door button's canvas: the pick-up button (key F) left of the door button, the drop button (key G) above
/// the crouch button, the aiming ring round the centre dot, the name texts just under the centre and the need
/// texts in the lower middle. Everything starts hidden; the interaction ray shows what applies.
/// </summary>
public sealed class ItemHud
{
    public const string CanvasName = "ItemControls", PickUpButtonName = "PickUpButton", DropButtonName = "DropObjectButton";
    public const string RingName = "mittenRing";
    public const Key PickUpKey = Key.F, DropKey = Key.G;

    public required SceneObject Canvas { get; init; }
    public required SceneObject PickUpButton { get; init; }
    public required Button PickUpWidget { get; init; }
    public required SceneObject DropButton { get; init; }
    public required Button DropWidget { get; init; }
    public required SceneObject Ring { get; init; }
    /// <summary>Every text object by its field name.</summary>
    public required IReadOnlyDictionary<string, SceneObject> Texts { get; init; }

    private static readonly Color Face = new(0.1f, 0.09f, 0.08f, 0.6f);

    public static ItemHud Build(Game game)
    {
        // The buttons share the door button's canvas when it is there: one canvas fewer to lay out each frame.
        var canvas = game.Find(Doors.DoorButtonUi.CanvasName) ?? Ui.Canvas(game, CanvasName, sortOrder: 11).Object;

        var pick = RoundButton(canvas, PickUpButtonName, ItemWording.PickUpLabel, PickUpKey, HandIcon(), new Vector2(1f, 0.5f), new Vector2(-214f, 10f), 116f);
        var drop = RoundButton(canvas, DropButtonName, ItemWording.DropLabel, DropKey, DropIcon(), new Vector2(1f, 1f), new Vector2(-70f, -290f), 96f);

        var ring = Ui.Picture(canvas, RingName, RingTexture());
        ring.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        ring.Object.SetActive(false);

        var texts = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var field in ItemTexts.NameTextFields)
            texts[field] = Label(canvas, field, ItemWording.Of(field) ?? field, new Vector2(0.5f, 0.5f), new Vector2(0f, 58f), 30f);
        foreach (var field in ItemTexts.NeedTextFields)
            texts[field] = Label(canvas, field, ItemWording.Of(field) ?? field, new Vector2(0.5f, 1f), new Vector2(0f, -250f), 30f);

        return new ItemHud
        {
            Canvas = canvas, PickUpButton = pick.Object, PickUpWidget = pick, DropButton = drop.Object, DropWidget = drop,
            Ring = ring.Object, Texts = texts,
        };
    }

    /// <summary>Fills every text field of an item behaviour with its text object.</summary>
    public void WireTexts(ItemTexts holder)
    {
        holder.pickUpButton = PickUpButton;
        holder.mittenRing = Ring;
        foreach (var (field, obj) in Texts) typeof(ItemTexts).GetField(field)?.SetValue(holder, obj);
    }

    private static Button RoundButton(SceneObject canvas, string name, string caption, Key key, TextureData icon, Vector2 anchor, Vector2 at, float size)
    {
        var button = Ui.Button(canvas, name, null, key, Face);
        button.Element.Place(anchor, at, new Vector2(size, size));
        button.Element.Object.GetComponent<Image>()!.CornerRadius = size / 2;
        var picture = Ui.Picture(button.Object, "Icon", icon);
        picture.Element.Fill(size * 0.18f, size * 0.12f, size * 0.18f, size * 0.3f);
        var label = Ui.Label(button.Object, "Caption", caption, 17f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        label.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -size * 0.17f), new Vector2(size, 24f));
        button.Object.SetActive(false);
        return button;
    }

    private static SceneObject Label(SceneObject canvas, string name, string wording, Vector2 anchor, Vector2 at, float size)
    {
        var text = Ui.Label(canvas, name, wording, size, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        text.Element.Place(anchor, at, new Vector2(900f, 50f));
        text.Object.SetActive(false);
        return text.Object;
    }

    private static readonly Color Ink = new(0.93f, 0.9f, 0.84f, 1f), Clear = new(0.93f, 0.9f, 0.84f, 0f);

    /// <summary>A thin ring round the centre dot: the player is aiming at something that can be taken or used.</summary>
    private static TextureData RingTexture() => TextureCanvas.Paint("itemRing", 64, (u, v, x, y) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        float edge = 1f - Math.Clamp(MathF.Abs(d - 0.4f) / 0.05f, 0f, 1f);
        return Ink with { a = 0.9f * edge };
    });

    /// <summary>An open hand reaching down: take.</summary>
    private static TextureData HandIcon() => TextureCanvas.Paint("pickUpIcon", 128, (u, v, x, y) =>
    {
        bool palm = u > 0.3f && u < 0.7f && v > 0.45f && v < 0.8f;
        bool thumb = u > 0.16f && u < 0.3f && v > 0.42f && v < 0.6f + 0.1f * (0.3f - u) / 0.14f && v > 0.42f;
        bool fingers = false;
        for (int i = 0; i < 4; i++)
        {
            float cx = 0.34f + i * 0.1f;
            float top = i is 1 or 2 ? 0.14f : 0.2f;
            if (MathF.Abs(u - cx) < 0.038f && v > top && v < 0.5f) fingers = true;
        }
        bool round = (u - 0.5f) * (u - 0.5f) / 0.04f + (v - 0.8f) * (v - 0.8f) / 0.012f < 1f;
        return palm || thumb || fingers || round ? Ink : Clear;
    });

    /// <summary>A box with an arrow down to the floor: put it down.</summary>
    private static TextureData DropIcon() => TextureCanvas.Paint("dropIcon", 128, (u, v, x, y) =>
    {
        bool box = u > 0.34f && u < 0.66f && v > 0.1f && v < 0.36f && !(u > 0.4f && u < 0.6f && v > 0.16f && v < 0.3f);
        bool shaft = MathF.Abs(u - 0.5f) < 0.05f && v > 0.4f && v < 0.66f;
        bool head = v >= 0.6f && v < 0.8f && MathF.Abs(u - 0.5f) < (0.8f - v) * 0.9f;
        bool floor = v > 0.86f && v < 0.91f && u > 0.2f && u < 0.8f;
        return box || shaft || head || floor ? Ink : Clear;
    });
}
