using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>
/// The player's on-screen controls: the movement pad over the lower left, the look pad over the rest of the
/// screen, the crouch button (key C) at the lower right, the head icon that marks the look zone for touch, and the frost
/// overlay of the frozen state (drawn over everything, invisible until frozen). On the desktop the pads read
/// WASD, Space and mouse-look; the crouch button's picture shows the body the player has now.
/// </summary>
public sealed class PlayerControls
{
    public const string CanvasName = "PlayerControls";
    public const string JoystickName = "Joystick", LookPadName = "LookPad";
    public const string CrawlButtonParentName = "crawlButtonParent", CrouchButtonName = "CrouchButton";
    public const string FreezeScreenName = "FreezeScreen", HeadIconName = "HeadIcon";
    public const Key CrouchKey = Key.C;

    public required Canvas Canvas { get; init; }
    public required Joystick MovePad { get; init; }
    public required TouchPad LookPad { get; init; }
    /// <summary>Holds the crouch button; hidden while frozen or hiding.</summary>
    public required SceneObject CrawlButtonParent { get; init; }
    /// <summary>The crouch button itself (the object the low-place volumes hide).</summary>
    public required SceneObject CrouchButton { get; init; }
    public required Button CrouchButtonWidget { get; init; }
    public required Image CrouchImage { get; init; }
    public required TextureData StandTexture { get; init; }
    public required TextureData CrouchTexture { get; init; }
    public required Image FreezeScreen { get; init; }
    public required movHead HeadIcon { get; init; }

    public static PlayerControls Build(Game game)
    {
        var canvas = Ui.Canvas(game, CanvasName, sortOrder: 10);
        var root = canvas.Object;

        // The look pad lies underneath: the pad and the buttons drawn after it take the fingers that land on them.
        var look = Ui.LookPad(root, LookPadName);
        look.Element.Fill();

        var move = Ui.MovementPad(root, JoystickName);
        move.Element.Stretch(new Vector2(0f, 0.35f), new Vector2(0.4f, 1f));

        var parent = Ui.Group(root, CrawlButtonParentName);
        parent.Fill();
        var stand = PlayerIcons.Stand();
        var crouch = PlayerIcons.Crouch();
        var button = Ui.Button(parent.Object, CrouchButtonName, null, CrouchKey, new Color(0.1f, 0.09f, 0.08f, 0.55f));
        button.Element.Place(new Vector2(1f, 1f), new Vector2(-70f, -150f), new Vector2(104f, 104f));
        button.Element.Object.GetComponent<Image>()!.CornerRadius = 52f;
        var icon = Ui.Picture(button.Object, "Icon", stand);
        icon.Element.Fill(12f, 12f, 12f, 12f);

        // The head icon marks the look zone for touch players; mouse-look needs no such hint.
        var headIcon = Ui.Picture(root, HeadIconName, PlayerIcons.Head(right: true));
        headIcon.Element.Place(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        headIcon.Color = new Color(1f, 1f, 1f, 0.22f);
        headIcon.Enabled = false;
        headIcon.Object.AddComponent(new TouchOnly { graphic = headIcon });
        var mov = headIcon.Object.AddComponent<movHead>();
        mov.head = headIcon;
        mov.headR = headIcon.Sprite;
        mov.headL = PlayerIcons.Head(right: false);

        var frost = Ui.Picture(root, FreezeScreenName, PlayerIcons.Frost(), preserveAspect: false);
        frost.Element.Fill();
        frost.SetAlpha(0f);

        return new PlayerControls
        {
            Canvas = canvas,
            MovePad = move,
            LookPad = look,
            CrawlButtonParent = parent.Object,
            CrouchButton = button.Object,
            CrouchButtonWidget = button,
            CrouchImage = icon,
            StandTexture = stand,
            CrouchTexture = crouch,
            FreezeScreen = frost,
            HeadIcon = mov,
        };
    }
}
