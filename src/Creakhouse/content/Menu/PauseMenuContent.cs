using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Sounds;
using Creakhouse.Shared;
using Creakhouse.Content.House;
using Creakhouse.Days;
using Creakhouse.Menu;
using Creakhouse.Player;
using Creakhouse.Runtime;
using W = Creakhouse.Content.Menu.MenuWording;

namespace Creakhouse.Content.Menu;

/// <summary>
/// The house's pause menu: the options button "optionButton" (Esc, the pad's Start) at the top right, and the
/// in-game menu it opens with the look sensitivity, Resume (Esc) and the way back to the main menu. Built before
/// the day cycle and the hiding places, which look the button up by name to hide it during captures.
/// </summary>
public static class PauseMenuContent
{
    public const string CanvasName = "PauseCanvas", OptionButtonName = "optionButton", OptionMenuName = "OptionMenuIG", ResumeButtonName = "ResumeButton";
    /// <summary>Over the day's black screen (100): the menu can be opened while the day wakes up.</summary>
    public const int CanvasOrder = 110;
    public const Key PauseKey = Key.Escape, MenuKey = Key.M;

    public sealed record Made(SceneObject OptionButton, SceneObject OptionMenu, clickOptionButtonIG Open, closeOptionMenuIG Close,
        BackToMenu Back, Slider Sensitivity, MenuNavigator Navigator);

    /// <summary>The house's installer (after the sound objects, before the day cycle and the hiding places).</summary>
    public static void InstallInHouse(Game game, HouseBuildResult house, SharedObjects.Made shared) => Install(game, shared);

    public static Made Install(Game game, SharedObjects.Made shared)
    {
        Made made = null!;
        game.Build(() => made = Create(game, shared));
        return made;
    }

    /// <summary>The house's late installer: hands the pause menu the groups made after it (the hiding places' bed buttons).</summary>
    public static void WireLateInHouse(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var beds = game.FindIncludingInactive("AllBedButtons");
        if (game.FindIncludingInactive(OptionButtonName)?.GetComponent<clickOptionButtonIG>() is { } open) open.bedButtons = beds;
        if (game.FindIncludingInactive(ResumeButtonName)?.GetComponent<closeOptionMenuIG>() is { } close) close.bedButtons = beds;
    }

    private static Made Create(Game game, SharedObjects.Made shared)
    {
        var rig = shared.Rig;
        GraphicsQuality.Of(game).Applier = static (g, level) => HouseQuality.Apply(g, level);
        var canvas = Ui.Canvas(game, CanvasName, CanvasOrder);
        MenuScene.Readable(canvas);
        var root = canvas.Object;
        var soundHolder = game.FindIncludingInactive(SoundContent.BackgroundName);

        var pause = Ui.Button(root, OptionButtonName, W.PauseButton, PauseKey, new Color(0.1f, 0.09f, 0.08f, 0.6f));
        pause.Element.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(170f, 50f));
        pause.LabelSize = 22f;

        var menu = Ui.Group(root, OptionMenuName).Fill().Object;
        var dim = Ui.Panel(menu, "Dim", new Color(0f, 0f, 0f, 0.7f));
        dim.Element.Fill();
        dim.RaycastTarget = true;
        var panel = Ui.Panel(menu, "Panel", MenuScene.PanelColor with { a = 0.97f }, cornerRadius: 14f);
        panel.Element.Stretch(new Vector2(0.33f, 0.16f), new Vector2(0.67f, 0.93f));
        panel.RaycastTarget = true;

        var heading = Ui.Label(menu, "PausedHeading", W.Paused, 44f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        heading.Element.Stretch(new Vector2(0.35f, 0.2f), new Vector2(0.65f, 0.29f));
        heading.Color = MenuScene.Bone;
        var hint = Ui.Label(menu, "PausedHint", W.PausedHint, 20f, TextAlign.Center, VerticalAlign.Middle);
        hint.Element.Stretch(new Vector2(0.35f, 0.29f), new Vector2(0.65f, 0.34f));
        hint.Color = MenuScene.Bone with { a = 0.7f };

        var label = Ui.Label(menu, "SensitivityLabel", W.Sensitivity, 22f, TextAlign.Left, VerticalAlign.Bottom);
        label.Element.Stretch(new Vector2(0.37f, 0.37f), new Vector2(0.63f, 0.42f));
        label.Color = MenuScene.Bone;
        var slider = Ui.Slider(menu, "SensitivitySlider", SensitivitySlider.MinValue, SensitivitySlider.MaxValue, rig.Sensitivity.sliderValue, wholeNumbers: true);
        slider.Element.Stretch(new Vector2(0.37f, 0.43f), new Vector2(0.63f, 0.49f));
        slider.KeyStep = SensitivitySlider.KeyStep;
        slider.ValueFormat = "0";
        slider.Object.AddComponent(new PauseSensitivity { slider = slider, holder = rig.Sensitivity });

        var resume = Ui.Button(menu, ResumeButtonName, W.Resume, PauseKey, new Color(0.32f, 0.07f, 0.06f, 0.95f));
        resume.Element.Stretch(new Vector2(0.37f, 0.55f), new Vector2(0.63f, 0.64f));
        var backB = Ui.Button(menu, "BackToMenuButton", W.BackToMenu, MenuKey);
        backB.Element.Stretch(new Vector2(0.37f, 0.68f), new Vector2(0.63f, 0.77f));
        // The desktop pages (controls, display, audio, accessibility) open over the pause menu.
        var desktopPages = Options.OptionsLinks.Add(menu, menu, 0.37f, 0.79f, 0.63f, 0.9f, 18f);
        menu.SetActive(false);

        var open = pause.Object.AddComponent<clickOptionButtonIG>();
        open.btn1 = pause;
        open.optionMenu = menu;
        open.optionButton = pause.Object;
        open.joystick = rig.Controls.MovePad.Object;
        open.crouchButton = rig.Controls.CrouchButton;
        open.soundHolder = soundHolder;

        var close = resume.Object.AddComponent<closeOptionMenuIG>();
        close.btn1 = resume;
        close.gameController = shared.GameController;
        close.optionMenu = menu;
        close.optionButton = pause.Object;
        close.joystick = rig.Controls.MovePad.Object;
        close.crouchButton = rig.Controls.CrouchButton;
        close.savedValue = rig.Sensitivity.Object;
        close.soundHolder = soundHolder;
        // Back in play the mouse looks again, even if it was freed (Tab) before the pause.
        resume.OnClick.AddListener(() => ControlsSystem.Of(game).CursorFreed = false);

        var back = backB.Object.AddComponent<BackToMenu>();
        back.btn1 = backB;
        back.savedValue = rig.Sensitivity.Object;
        back.soundHolder = soundHolder;
        back.gameController = shared.GameController;

        var nav = root.AddComponent<MenuNavigator>();
        var page = nav.AddPage(menu, startAt: 1);
        page.Items.Add(new MenuNavigator.Item(slider));
        page.Items.Add(new MenuNavigator.Item(resume));
        page.Items.Add(new MenuNavigator.Item(backB));
        foreach (var b in desktopPages) page.Items.Add(new MenuNavigator.Item(b));

        root.AddComponent(new PauseOnFocusLoss { open = open, optionMenu = menu });
        root.AddComponent<setGameQuality>();
        return new Made(pause.Object, menu, open, close, back, slider, nav);
    }
}

/// <summary>The pause menu's sensitivity control: shows the holder's value when the menu opens and sets it as it moves.</summary>
public sealed class PauseSensitivity : Behaviour
{
    public Slider? slider;
    public saveSensitivityData? holder;

    protected internal override void Start() => slider?.OnValueChanged.AddListener(v => { if (holder != null) holder.sliderValue = v; });

    protected internal override void OnEnable()
    {
        if (slider != null && holder != null) slider.SetValueWithoutNotify(holder.sliderValue);
    }
}

/// <summary>When the window loses focus during play, the pause menu opens (the player comes back to a waiting house).</summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public clickOptionButtonIG? open;
    public SceneObject? optionMenu;

    private bool _wasFocused = true;

    protected internal override void Update()
    {
        bool focused = Game.Input.Focused;
        if (_wasFocused && !focused && open != null && open.Object.ActiveInHierarchy && optionMenu is { ActiveInHierarchy: false })
            open.Pressed();
        _wasFocused = focused;
    }
}
