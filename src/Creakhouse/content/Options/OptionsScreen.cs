/*
 * Builds the options screen in code and runs it: mouse, keyboard and gamepad input, the rebinding
 * of actions, and the focus ring and brightness picture drawn on the overlay. Build makes the
 * widgets once; their handlers write straight to the stored settings, and a list of refreshers
 * copies the stored values back into the widgets whenever Show or Refresh runs. Open holds the
 * game clock and hides the page beneath, and Close undoes both. While a binding is awaited, Update
 * hands the frame to ListenForBinding alone, so navigation and the closing buttons are not read
 * there until StopWaiting.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using static Creakhouse.Content.Options.OptionsLayout;

namespace Creakhouse.Content.Options;

/// <summary>
/// The desktop options: controls (every action's two keys and gamepad button, rebound by clicking a slot and pressing
/// the new key; crouch hold, invert-Y, the stick's own look speed and dead zone), display (borderless fullscreen,
/// vsync, frame cap, brightness beside its test picture), audio (master, music, effects, silence when
/// unfocused) and accessibility (captions, their size and background, head bob, larger hints, arachnophobia,
/// softer scares). Every change is stored at once under the game's own keys and applies on the next frame.
///
/// Opened with F10 in the house or from the pages buttons of the menu's options and the pause menu (the game is held
/// while it is open), closed with F10, Esc or the gamepad's East;
/// 1 to 4 or the shoulder buttons pick a page; the arrows or the d-pad move between controls, Enter, Space or the pad's
/// South works the chosen one, Left and Right move a chosen slider.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    /// <summary>
    /// Build gives the canvas this name and For searches by it, so a second call to For finds the
    /// existing screen instead of building another.
    /// </summary>
    public const string CanvasName = "DesktopOptions";
    public const Key OpenKey = Key.F10;
    /// <summary>
    /// Zero stands for no cap and is shown as "Off". The button on the display page steps through
    /// the values in this order and wraps at the end.
    /// </summary>
    public static readonly int[] FrameCaps = { 0, 30, 60, 120, 144, 240 };
    /// <summary>
    /// The position in this array is the number stored as CaptionMode. The click handler wraps with
    /// a literal 3, so adding or removing a mode means changing that number too; the same holds for
    /// CaptionSizes.
    /// </summary>
    public static readonly string[] CaptionModes = { "Off", "Important sounds", "All sounds" };
    public static readonly string[] CaptionSizes = { "Small", "Medium", "Large" };

    public Canvas? canvas;
    public SceneObject? panel;
    /// <summary>
    /// Indexed by the number of the OptionsPage value, as are the tabs, so the order of the names
    /// in Build has to follow the order of that enum.
    /// </summary>
    public readonly SceneObject?[] pages = new SceneObject?[4];
    public readonly Button?[] tabs = new Button?[4];
    public Text? message;
    /// <summary>
    /// Kept in unscaled canvas units; OnOverlay multiplies it by the canvas scale and adds the
    /// canvas origin before drawing.
    /// </summary>
    public UiRect brightnessPicture;

    // Controls page
    public readonly Button?[,] keySlots = new Button?[GameActions.All.Count, GameActions.KeySlots];
    /// <summary>
    /// The index is the action's position in GameActions.All, not the value of the action itself;
    /// keySlots uses the same index for its first dimension.
    /// </summary>
    public readonly Button?[] padSlots = new Button?[GameActions.All.Count];

    /// <summary>
    /// Only the panel is switched on and off. The canvas that carries this component is left alone,
    /// so Update can still hear the opening key while the screen is closed.
    /// </summary>
    public bool IsOpen => panel is { ActiveSelf: true };
    public OptionsPage Page { get; private set; }

    /// <summary>
    /// The clock's scale from just before opening, which is not always 1: opened over a game that
    /// is already held, it is 0, and closing leaves the game held.
    /// </summary>
    private float _scaleBefore = 1f;
    /// <summary>
    /// Null when nothing is being bound. RefreshBindings also compares it with each slot to decide
    /// which one shows the prompt.
    /// </summary>
    private (GameAction Action, int Slot)? _waiting; // slot -1: the gamepad button
    private long _waitFrom;
    /// <summary>
    /// Each page builder adds actions that copy the stored settings into its own widgets. They use
    /// the setters without notification, so showing a value does not run the handler that would
    /// store it again.
    /// </summary>
    private readonly List<Action> _refreshers = new();

    private GameSettings S => new(Game.Settings);
    private ControlsSystem Controls => ControlsSystem.Of(Game);

    // ------------------------------------------------------------------ building

    /// <summary>Builds the screen (closed) on its own canvas over everything else.</summary>
    public static OptionsScreen Build(Game game)
    {
        // Filled inside the callback, so game.Build has to run that callback before it returns:
        // the screen is handed back right after.
        OptionsScreen screen = null!;
        game.Build(() =>
        {
            var canvas = Ui.Canvas(game, CanvasName, sortOrder: 500);
            screen = canvas.Object.AddComponent<OptionsScreen>();
            screen.canvas = canvas;
            var panel = Ui.Panel(canvas.Object, "OptionsPanel", new Color(0.035f, 0.03f, 0.028f, 0.96f));
            Graphic.UiElementFor(panel.Object).Fill();
            screen.panel = panel.Object;
            Label(panel.Object, "OptionsTitle", "Options", 40f, 18f, 300f, 30f);
            string[] names = { "Controls", "Display", "Audio", "Accessibility" };
            for (int i = 0; i < 4; i++)
            {
                // A copy for each tab. The click handler runs long after the loop, when the shared
                // i has reached 4, and would otherwise ask for a page that does not exist.
                int page = i;
                // The tabs start at 250, 455, 660 and 865 and are 195 wide, so they stand 10 apart
                // and the last ends at 1060, short of the close button at 1080. The shortcut keys
                // count up from 1 in the same order.
                var tab = At(Ui.Button(panel.Object, "Tab" + names[i], names[i], Key.D1 + i), 250f + i * 205f, 14f, 195f, 44f);
                tab.LabelSize = 21f;
                tab.OnClick.AddListener(() => screen.Show((OptionsPage)page));
                screen.tabs[i] = tab;
                var group = Ui.Group(panel.Object, "Page" + names[i]);
                group.Fill();
                screen.pages[i] = group.Object;
            }
            // Esc on the close button: the topmost canvas takes the key before the page or pause menu under it.
            var close = At(Ui.Button(panel.Object, "CloseOptions", "Close", Key.Escape), 1080f, 14f, 170f, 44f);
            close.LabelSize = 21f;
            close.OnClick.AddListener(screen.CloseOrCancel);
            screen.message = Label(panel.Object, "OptionsMessage", "", 40f, 676f, 1200f, 20f, Dim);
            // The builders need their page objects to exist already. Several buttons are made with
            // an empty label here and get their text only when Show runs the refreshers.
            screen.BuildControls(screen.pages[0]!);
            screen.BuildDisplay(screen.pages[1]!);
            screen.BuildAudio(screen.pages[2]!);
            screen.BuildAccessibility(screen.pages[3]!);
            panel.Object.SetActive(false);
        });
        return screen;
    }

    private void BuildControls(SceneObject page)
    {
        var actions = GameActions.All;
        // Rounded up, so an odd count puts the extra action in the left column: 15 actions give 8
        // on the left and 7 on the right.
        int perColumn = (actions.Count + 1) / 2;
        foreach (float x0 in new[] { 40f, 660f })
        {
            Label(page, "HeadAction", "Action", x0, 66f, 200f, 17f, Dim);
            Label(page, "HeadKey", "Key", x0 + 230f, 66f, 112f, 17f, Dim);
            Label(page, "HeadSecond", "Second key", x0 + 348f, 66f, 112f, 17f, Dim);
            Label(page, "HeadPad", "Gamepad", x0 + 466f, 66f, 120f, 17f, Dim);
        }
        for (int i = 0; i < actions.Count; i++)
        {
            var info = actions[i];
            // The row starts again at the top of the second column: with 8 per column, action 8
            // lands at x 660, y 100, and action 9 one step of 38 lower.
            float x = i < perColumn ? 40f : 660f, y = 100f + (i % perColumn) * 38f;
            Label(page, "Action" + info.Action, info.Label, x, y, 225f, 19f);
            for (int s = 0; s < GameActions.KeySlots; s++)
            {
                // Copied for the same reason as the page number of the tabs: the handler must keep
                // the slot it was made for, not the final value of s.
                int slot = s;
                var b = SmallButton(page, $"Key{info.Action}{s}", "", x + 230f, y + 1f, 112f);
                // Both key buttons are created at the first slot's place; the second is then moved
                // 118 to the right, under its own heading, which leaves a gap of 6 between them.
                if (s == 1) Graphic.UiElementFor(b.Object).AnchoredPosition = new Vector2(x + 348f, y + 1f);
                b.OnClick.AddListener(() => StartWaiting(info.Action, slot));
                keySlots[i, s] = b;
            }
            var pad = SmallButton(page, $"Pad{info.Action}", "", x + 466f, y + 1f, 120f);
            // The pad button has no slot number of its own, so -1 tells StartWaiting and
            // ListenForBinding to take a gamepad button instead of a key.
            pad.OnClick.AddListener(() => StartWaiting(info.Action, -1));
            padSlots[i] = pad;
        }
        _refreshers.Add(RefreshBindings);

        // The remaining controls hang below the taller column, so new actions push them down: 8
        // rows give 100 + 304 + 14 = 418.
        float y2 = 100f + perColumn * 38f + 14f;
        var hold = Toggle(page, "CrouchHold", "Crouch while the key is held (off: a press toggles)", S.CrouchHold, 40f, y2, 560f);
        hold.OnValueChanged.AddListener(v => { var s = S; s.CrouchHold = v; });
        var invert = Toggle(page, "InvertY", "Invert looking up and down (mouse and stick)", S.InvertLookY, 40f, y2 + 42f, 560f);
        invert.OnValueChanged.AddListener(v => { var s = S; s.InvertLookY = v; });
        Label(page, "StickSpeedLabel", "Stick look speed", 660f, y2, 200f, 19f);
        var speed = Slider(page, "StickSpeed", GameSettings.MinSensitivity, GameSettings.MaxSensitivity, S.PadLookSensitivity, 870f, y2 + 3f, 370f);
        speed.KeyStep = 10f;
        speed.OnValueChanged.AddListener(v => { var s = S; s.PadLookSensitivity = (int)v; });
        Label(page, "DeadZoneLabel", "Stick dead zone %", 660f, y2 + 42f, 200f, 19f);
        var dead = Slider(page, "DeadZone", GameSettings.MinDeadZone, GameSettings.MaxDeadZone, S.PadDeadZone, 870f, y2 + 45f, 370f);
        dead.OnValueChanged.AddListener(v => { var s = S; s.PadDeadZone = (int)v; });
        var reset = SmallButton(page, "ResetBindings", "Reset all keys", 40f, y2 + 90f, 230f, 36f, Key.F9);
        reset.OnClick.AddListener(() =>
        {
            Controls.Bindings.ResetAll();
            // ResetAll changes only the live bindings; this writes them to the settings, so they
            // are still there after a restart.
            PlayerPreferences.Of(Game).SaveBindings();
            Say("Every action is back on its default keys and buttons.");
        });
        Label(page, "MouseNote", "Mouse: raw movement, no acceleration; its speed is the look sensitivity (menu options, pause menu).", 290f, y2 + 90f, 950f, 17f, Dim);
        // Reads the settings again on each run, so a value changed elsewhere is shown correctly
        // the next time a page is opened.
        _refreshers.Add(() => { hold.SetIsOnWithoutNotify(S.CrouchHold); invert.SetIsOnWithoutNotify(S.InvertLookY); speed.SetValueWithoutNotify(S.PadLookSensitivity); dead.SetValueWithoutNotify(S.PadDeadZone); });
    }

    private void BuildDisplay(SceneObject page)
    {
        var full = Toggle(page, "Borderless", "Borderless fullscreen (also F11)", S.BorderlessFullscreen, 40f, 90f, 560f);
        full.OnValueChanged.AddListener(v => { var s = S; s.BorderlessFullscreen = v; });
        var vsync = Toggle(page, "Vsync", "Vsync (wait for the display)", S.Vsync, 40f, 140f, 560f);
        vsync.OnValueChanged.AddListener(v => { var s = S; s.Vsync = v; });
        Label(page, "FrameCapLabel", "Frame cap", 40f, 190f, 200f);
        var cap = SmallButton(page, "FrameCap", "", 250f, 191f, 200f);
        cap.OnClick.AddListener(() =>
        {
            // A stored cap that is not in the list gives -1, so the next click starts at index 0,
            // no cap. Otherwise it moves one on: 60 is index 2 and leads to 120, while 240 is
            // index 5 and wraps to 0.
            int at = Array.IndexOf(FrameCaps, S.FrameCap);
            var s = S;
            s.SetFrameCap(FrameCaps[(at + 1) % FrameCaps.Length]);
            // The handler does not set the button's text itself; the refresher below turns the
            // stored cap into the label.
            Refresh();
        });
        Label(page, "BrightnessLabel", "Brightness", 40f, 240f, 200f);
        var gamma = Slider(page, "Brightness", GameSettings.MinGamma, GameSettings.MaxGamma, S.GammaPercent, 250f, 243f, 350f);
        gamma.KeyStep = 5f;
        gamma.OnValueChanged.AddListener(v => { var s = S; s.GammaPercent = (int)v; });
        Label(page, "BrightnessHint", "Adjust until the left mark is barely visible.", 660f, 420f, 560f, 20f);
        Label(page, "WindowNote", "The window remembers its size and place; the graphics quality (3D resolution, lamps) is in the menu's options.", 40f, 300f, 580f, 17f, Dim);
        // No widget is made for the picture. Only its place is remembered, above the hint text,
        // and OnOverlay paints it on each frame that the display page is shown.
        brightnessPicture = new UiRect(660f, 90f, 560f, 320f);
        _refreshers.Add(() =>
        {
            full.SetIsOnWithoutNotify(S.BorderlessFullscreen);
            vsync.SetIsOnWithoutNotify(S.Vsync);
            cap.Label = S.FrameCap == 0 ? "Off" : $"{S.FrameCap} fps";
            gamma.SetValueWithoutNotify(S.GammaPercent);
        });
    }

    private void BuildAudio(SceneObject page)
    {
        // Makes one complete volume row from a getter and a setter: label, slider, the handler
        // that stores and the refresher that reads back. Both delegates receive the settings as an
        // argument, so each call works on a fresh S and not on one captured while building.
        Slider Volume(string name, string label, float y, Func<GameSettings, int> get, Action<GameSettings, int> set)
        {
            Label(page, name + "Label", label, 40f, y, 220f);
            var s = Slider(page, name, 0f, 100f, get(S), 270f, y + 3f, 420f);
            s.KeyStep = 5f;
            // The cast drops the fraction, so a slider at 72.9 stores 72.
            s.OnValueChanged.AddListener(v => set(S, (int)v));
            _refreshers.Add(() => s.SetValueWithoutNotify(get(S)));
            return s;
        }
        Volume("MasterVolume", "Master volume", 90f, s => s.MasterVolume, (s, v) => s.MasterVolume = v);
        Volume("MusicVolume", "Music", 140f, s => s.MusicVolume, (s, v) => s.MusicVolume = v);
        Volume("EffectsVolume", "Effects and voices", 190f, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);
        // Stores the wish only. PlayerPreferences combines it with the window's focus at the start
        // of every frame to decide whether the sound is muted.
        var mute = Toggle(page, "MuteUnfocused", "Silent while the window is in the background", S.MuteUnfocused, 40f, 250f, 650f);
        mute.OnValueChanged.AddListener(v => { var s = S; s.MuteUnfocused = v; });
        Label(page, "MusicNote", "The music switch of the menu turns the music off altogether.", 40f, 300f, 800f, 18f, Dim);
        _refreshers.Add(() => mute.SetIsOnWithoutNotify(S.MuteUnfocused));
    }

    private void BuildAccessibility(SceneObject page)
    {
        Label(page, "CaptionsLabel", "Captions", 40f, 90f, 220f);
        var mode = SmallButton(page, "CaptionMode", "", 270f, 91f, 260f);
        // Steps 0, 1, 2 and back to 0. The label is refreshed first, then a sample caption is
        // requested so the player can judge the new choice at once.
        mode.OnClick.AddListener(() => { var s = S; s.CaptionMode = (s.CaptionMode + 1) % 3; Refresh(); PreviewCaption(); });
        Label(page, "CaptionSizeLabel", "Caption size", 40f, 140f, 220f);
        var size = SmallButton(page, "CaptionSize", "", 270f, 141f, 260f);
        size.OnClick.AddListener(() => { var s = S; s.CaptionSize = (s.CaptionSize + 1) % 3; Refresh(); PreviewCaption(); });
        Label(page, "CaptionBackLabel", "Caption background %", 40f, 190f, 230f);
        var back = Slider(page, "CaptionBackground", 0f, 100f, S.CaptionBackground, 270f, 193f, 420f);
        back.KeyStep = 10f;
        // No Refresh is needed as with the two buttons above, because the slider already shows its
        // own new value.
        back.OnValueChanged.AddListener(v => { var s = S; s.CaptionBackground = (int)v; PreviewCaption(); });
        Label(page, "HeadBobLabel", "Head bob %", 40f, 240f, 230f);
        var bob = Slider(page, "HeadBob", 0f, 100f, S.HeadBobStrength, 270f, 243f, 420f);
        bob.KeyStep = 10f;
        bob.OnValueChanged.AddListener(v => { var s = S; s.HeadBobStrength = (int)v; });
        var hints = Toggle(page, "LargeHints", "Larger hint texts", S.LargeHints, 40f, 295f, 650f);
        hints.OnValueChanged.AddListener(v => { var s = S; s.LargeHints = v; });
        var spider = Toggle(page, "Arachnophobia", "Arachnophobia: the spider looks like a harmless pompom", S.Arachnophobia, 40f, 345f, 800f);
        spider.OnValueChanged.AddListener(v => { var s = S; s.Arachnophobia = v; });
        var soft = Toggle(page, "SofterScares", "Softer scares: no sudden loud peak on the scare sounds", S.SofterScares, 40f, 395f, 800f);
        soft.OnValueChanged.AddListener(v => { var s = S; s.SofterScares = v; });
        Label(page, "CaptionNote", "Important sounds: Vetusa's steps and where they are, creaking floors, falls, doors, traps, the clock.", 40f, 450f, 1200f, 18f, Dim);
        _refreshers.Add(() =>
        {
            // The stored number is used directly as the index, so it has to lie between 0 and 2;
            // the click handlers keep it there by wrapping.
            mode.Label = CaptionModes[S.CaptionMode];
            size.Label = CaptionSizes[S.CaptionSize];
            back.SetValueWithoutNotify(S.CaptionBackground);
            bob.SetValueWithoutNotify(S.HeadBobStrength);
            hints.SetIsOnWithoutNotify(S.LargeHints);
            spider.SetIsOnWithoutNotify(S.Arachnophobia);
            soft.SetIsOnWithoutNotify(S.SofterScares);
        });
    }

    // ------------------------------------------------------------------ open, close, pages

    /// <summary>The screen of this scene, built on first use (the menu and the pause menu open it from their pages).</summary>
    public static OptionsScreen For(Game game) =>
        game.FindIncludingInactive(CanvasName)?.GetComponent<OptionsScreen>() ?? Build(game);

    /// <summary>
    /// Opens on a page. <paramref name="cover"/> is the page it opens from (the menu's options, the pause menu): it is
    /// hidden while this is open, so its own keys (M back to the menu, R graphics) cannot fire under a key being bound.
    /// Without one (F10 in play) the pause button is hidden instead.
    /// </summary>
    public void Open(OptionsPage page = OptionsPage.Controls, SceneObject? cover = null)
    {
        if (panel == null) return;
        // Clock and cover are dealt with only on a real opening. Doing it again while open would
        // record a time scale of 0, and Close would then leave the game held.
        if (!IsOpen)
        {
            _scaleBefore = Game.Clock.TimeScale;
            Game.Clock.TimeScale = 0f;
            _covered = cover ?? Game.Find(PauseButtonName);
            // Remembers the object only if it was visible, so that Close does not reveal something
            // that was already hidden before the options opened.
            if (_covered is { ActiveSelf: true }) _covered.SetActive(false);
            else _covered = null;
            panel.SetActive(true);
        }
        Show(page);
    }

    /// <summary>The pause menu's pause button (hidden while the options are open from F10).</summary>
    public const string PauseButtonName = "optionButton";

    /// <summary>
    /// Set only while the screen is open and only for an object that Open itself has hidden; Close
    /// shows it again and clears the field.
    /// </summary>
    private SceneObject? _covered;

    public void Close()
    {
        if (!IsOpen) return;
        StopWaiting();
        panel!.SetActive(false);
        // If something else changed the time scale while the screen was open, that newer value
        // stands and the remembered one is not put back.
        if (Game.Clock.TimeScale == 0f) Game.Clock.TimeScale = _scaleBefore;
        // The covered object may have been removed from the scene in the meantime, so it is
        // checked before it is shown again.
        if (_covered is { IsGone: false }) _covered.SetActive(true);
        _covered = null;
        UiSystem.Of(Game).Selected = null;
    }

    /// <summary>Esc: cancels a key being bound, else closes.</summary>
    public void CloseOrCancel()
    {
        // The close button calls this for a click as well as for Esc. During a rebind the first
        // press only drops the attempt, and it takes a second one to close the screen.
        if (_waiting != null) { StopWaiting(); Say("Nothing changed."); }
        else Close();
    }

    public void Show(OptionsPage page)
    {
        // Set first, because FirstSelectable looks up the page through this property at the end of
        // the method.
        Page = page;
        // Changing page abandons a binding in progress; otherwise the next key pressed would be
        // bound to a slot the player can no longer see.
        StopWaiting();
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == (int)page);
            if (tabs[i] is { } t && t.TargetGraphic is Image img) img.Color = i == (int)page ? new Color(0.42f, 0.12f, 0.09f, 0.95f) : UiTheme.ButtonFace;
        }
        Refresh();
        // Comes after StopWaiting and replaces whatever message stood there; pages other than the
        // controls clear the line.
        Say(page == OptionsPage.Controls ? "Click a key slot (or choose it and press Enter), then press the new key: Esc cancels, Backspace clears the slot." : "");
        // The control chosen before may sit on the page that was just hidden, so the choice moves
        // to the first usable one of the new page.
        UiSystem.Of(Game).Selected = FirstSelectable();
    }

    /// <summary>
    /// Runs the refreshers of all four pages, hidden ones included, so a caller need not know which
    /// page shows the changed value.
    /// </summary>
    public void Refresh() { foreach (var r in _refreshers) r(); }

    private void Say(string text) { if (message != null) message.Content = text; }

    private void PreviewCaption() =>
        CaptionSystem.Of(Game).Preview(new CaptionEntry("Vetusa's footsteps", CaptionWeight.Important, true), new CaptionBearing(5, 1));

    // ------------------------------------------------------------------ rebinding

    private void RefreshBindings()
    {
        var b = Controls.Bindings;
        for (int i = 0; i < GameActions.All.Count; i++)
        {
            var a = GameActions.All[i].Action;
            // Comparing a null _waiting with a pair gives false, so with no rebind running each
            // slot shows its key. During one, only the slot whose action and number both match
            // shows the prompt.
            for (int s = 0; s < GameActions.KeySlots; s++)
                if (keySlots[i, s] is { } button) button.Label = _waiting == (a, s) ? "press a key\u2026" : NameOr(Controls.KeyName(b.KeyOf(a, s)));
            if (padSlots[i] is { } pad) pad.Label = _waiting == (a, -1) ? "press a button\u2026" : NameOr(PadName(b.PadOf(a)));
        }
    }

    /// <summary>
    /// An unbound slot gets a dash, so its button does not look blank.
    /// </summary>
    private static string NameOr(string name) => name.Length == 0 ? "\u2014" : name;

    /// <summary>
    /// No button gives an empty text, which NameOr turns into the dash. A button without an entry
    /// here falls through to its enum name.
    /// </summary>
    public static string PadName(GamepadButton? b) => b switch
    {
        null => "",
        GamepadButton.South => "A (cross)",
        GamepadButton.East => "B (circle)",
        GamepadButton.West => "X (square)",
        GamepadButton.North => "Y (triangle)",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStickPress => "L-stick",
        GamepadButton.RightStickPress => "R-stick",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => b.ToString()!,
    };

    /// <summary>
    /// May be called while another slot is waiting: the new pair replaces the old one, and the
    /// refresh at the end takes the prompt off the earlier slot.
    /// </summary>
    private void StartWaiting(GameAction action, int slot)
    {
        _waiting = (action, slot);
        // A slot chosen on frame 500 listens from frame 501 on.
        _waitFrom = Game.Clock.FrameCount + 1; // the key or click that chose the slot is not the new key
        // The tabs answer to the keys 1 to 4. Left active, pressing 2 as a new key would switch
        // the page, and Show would cancel the binding. StopWaiting turns them on again.
        foreach (var t in tabs) if (t != null) t.Interactable = false;
        Say(slot < 0 ? $"Press a gamepad button for \u201C{GameActions.Info(action).Label}\u201D (Esc cancels, Backspace clears)."
                     : $"Press a key for \u201C{GameActions.Info(action).Label}\u201D (Esc cancels, Backspace clears).");
        RefreshBindings();
    }

    private void StopWaiting()
    {
        if (_waiting == null) return;
        // Cleared before the labels are rebuilt, since RefreshBindings would otherwise draw the
        // prompt again.
        _waiting = null;
        foreach (var t in tabs) if (t != null) t.Interactable = true;
        RefreshBindings();
    }

    private void ListenForBinding()
    {
        // Leaves at once on the frame of the choosing press. After that the method runs every
        // frame until a branch ends the wait through StopWaiting or Saved.
        if (_waiting is not { } w || Game.Clock.FrameCount < _waitFrom) return;
        var controls = Controls;
        var label = GameActions.Info(w.Action).Label;
        var key = controls.PhysicalKeyPressed();
        if (key == Key.Escape) { StopWaiting(); Say("Nothing changed."); return; }
        if (w.Slot < 0)
        {
            // In the gamepad case the keyboard serves only for cancelling and clearing; other keys
            // are ignored and the wait goes on.
            if (key == Key.Backspace) { controls.Bindings.BindPad(w.Action, null); Saved($"\u201C{label}\u201D has no gamepad button now."); return; }
            if (controls.PadButtonPressed() is not { } button) return;
            // BindPad returns the action that held this button until now, or null if there was
            // none, and the message names the loser so the player knows what to rebind.
            var lostPad = controls.Bindings.BindPad(w.Action, button);
            Saved(lostPad is { } lp ? $"{PadName(button)} now works \u201C{label}\u201D; it was taken from \u201C{GameActions.Info(lp).Label}\u201D." : $"{PadName(button)} now works \u201C{label}\u201D.");
            return;
        }
        // None here means that no key went down in this frame. It has to be filtered out before
        // Bind, where None is the value that empties a slot.
        if (key == Key.None) return;
        // Handled before the general case, as Esc is above, so neither key can be assigned to an
        // action from this screen.
        if (key == Key.Backspace) { controls.Bindings.Bind(w.Action, w.Slot, Key.None); Saved($"Slot cleared for \u201C{label}\u201D."); return; }
        // Returns without ending the wait, so the player can press a different key straight away.
        if (GameActions.IsReserved(key)) { Say($"{controls.KeyName(key)} belongs to the window (F3 costs, F4 physics view, F10 options, F11 fullscreen): choose another key."); return; }
        var lost = controls.Bindings.Bind(w.Action, w.Slot, key);
        Saved(lost is { } l ? $"{controls.KeyName(key)} now works \u201C{label}\u201D; it was taken from \u201C{GameActions.Info(l).Label}\u201D, which needs a key again." : $"{controls.KeyName(key)} now works \u201C{label}\u201D.");
    }

    /// <summary>
    /// Shared ending of every successful change. The bindings are stored first, then StopWaiting
    /// redraws the slots with their new names, and the message comes last so that it replaces the
    /// prompt.
    /// </summary>
    private void Saved(string text)
    {
        PlayerPreferences.Of(Game).SaveBindings();
        StopWaiting();
        Say(text);
    }

    // ------------------------------------------------------------------ frame

    protected internal override void Update()
    {
        var controls = Controls;
        if (!IsOpen)
        {
            // Opens with the defaults: the controls page, and the pause button as the object to
            // hide. The return that follows keeps the same press from being read as the closing
            // one below.
            if (controls.WasKeyPressed(OpenKey)) Open();
            return;
        }
        // Comes before the checks below so that East, the shoulder buttons and the arrows can be
        // bound instead of closing the screen or moving about in it.
        if (_waiting != null) { ListenForBinding(); return; }
        var pad = controls.PadButtonPressed();
        if (pad == GamepadButton.East) { Close(); return; }
        if (controls.WasKeyPressed(OpenKey) && Game.Clock.FrameCount > 0) { Close(); return; }
        // Adding 3 modulo 4 is one step back without a negative number: from page 0 it gives 3,
        // from page 2 it gives 1.
        if (pad == GamepadButton.LeftShoulder) Show((OptionsPage)(((int)Page + 3) % 4));
        if (pad == GamepadButton.RightShoulder) Show((OptionsPage)(((int)Page + 1) % 4));
        Navigate(controls);
    }

    /// <summary>Arrows and d-pad move the choice to the nearest control that way; Enter, Space or South works it.</summary>
    private void Navigate(ControlsSystem controls)
    {
        var ui = UiSystem.Of(Game);
        var selected = ui.Selected;
        // The selection belongs to the whole UI system and may still point to a control of another
        // canvas or to one that is no longer usable; such a choice is dropped before any key acts
        // on it.
        if (selected != null && !OnThisScreen(selected)) selected = ui.Selected = null;
        // A chosen slider has nothing to confirm, so these keys do nothing on it. The method
        // returns either way, and no arrow is read in that frame.
        if (controls.WasKeyPressed(Key.Enter) || controls.WasKeyPressed(Key.Space))
        {
            if (selected is Button b) b.Click();
            else if (selected is Toggle t) t.IsOn = !t.IsOn;
            return;
        }
        Vector2 dir = Vector2.Zero;
        // Y grows downwards on the screen, so up is negative. The branches below exclude Left and
        // Right for a slider, which uses those keys to change its value.
        if (controls.WasKeyPressedOrRepeated(Key.Up)) dir = new Vector2(0, -1);
        else if (controls.WasKeyPressedOrRepeated(Key.Down)) dir = new Vector2(0, 1);
        else if (selected is not Creakhouse.Runtime.Slider && controls.WasKeyPressedOrRepeated(Key.Left)) dir = new Vector2(-1, 0);
        else if (selected is not Creakhouse.Runtime.Slider && controls.WasKeyPressedOrRepeated(Key.Right)) dir = new Vector2(1, 0);
        if (dir == Vector2.Zero) return;
        // With nothing chosen, the first arrow press only picks a starting point, whatever its
        // direction.
        if (selected == null) { ui.Selected = FirstSelectable(); return; }
        var from = selected.Element.Rect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in PageSelectables())
        {
            if (s == selected) continue;
            var d = s.Element.Rect.Center - from;
            float along = Vector2.Dot(d, dir);
            // Skips controls that lie behind or level with the current one in the wanted
            // direction.
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            // Sideways distance counts three times, so movement prefers the same row or column.
            // Going right from a first key slot at scale 1, the second slot beside it scores 118,
            // while the one a row lower scores 118 + 38 * 3 = 232.
            float score = along + across * 3f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        // When nothing lies that way the choice stays where it is; it does not wrap round to the
        // other side.
        if (best != null) ui.Selected = best;
    }

    /// <summary>
    /// Climbs the parents until it meets the panel, and even then accepts the control only if it is
    /// usable.
    /// </summary>
    private bool OnThisScreen(Selectable s)
    {
        for (var t = s.Transform; t != null; t = t.Parent) if (panel != null && t == panel.Transform) return s.IsUsable;
        return false;
    }

    /// <summary>
    /// What the arrows can reach: the usable tabs and the usable controls of the current page. The
    /// close button is in neither group, so it is worked by mouse or Esc.
    /// </summary>
    private IEnumerable<Selectable> PageSelectables()
    {
        foreach (var t in tabs) if (t is { IsUsable: true }) yield return t;
        if (pages[(int)Page] is { } page)
            foreach (var s in page.GetComponentsInChildren<Selectable>())
                if (s.IsUsable) yield return s;
    }

    /// <summary>
    /// Looks only inside the page and leaves the tabs out, so the choice starts on a setting; null
    /// if the page has no usable control.
    /// </summary>
    private Selectable? FirstSelectable()
    {
        if (pages[(int)Page] is not { } page) return null;
        foreach (var s in page.GetComponentsInChildren<Selectable>()) if (s.IsUsable) return s;
        return null;
    }

    protected internal override void OnOverlay(Overlay overlay)
    {
        if (!IsOpen || canvas == null) return;
        float k = canvas.Scale;
        var origin = canvas.Rect;
        if (UiSystem.Of(Game).Selected is { } sel && OnThisScreen(sel))
        {
            // The element's rectangle is used as it is, whereas the brightness picture still has
            // to be scaled and shifted by the canvas.
            var r = sel.Element.Rect;
            // The ring lies 3 outside the control on every side, and its line never gets thinner
            // than 2, even when a small window shrinks the canvas scale.
            overlay.RectOutline(r.X - 3f, r.Y - 3f, r.W + 6f, r.H + 6f, MathF.Max(2f, 2f * k), new Color(0.95f, 0.55f, 0.2f, 0.95f), 6f * k);
        }
        if (Page != OptionsPage.Display) return;
        // The brightness test picture: near-black marks through the same gamma the 3D picture gets.
        var p = new UiRect(origin.X + brightnessPicture.X * k, origin.Y + brightnessPicture.Y * k, brightnessPicture.W * k, brightnessPicture.H * k);
        overlay.Rect(p.X, p.Y, p.W, p.H, Color.Black);
        // Read from the settings on every frame, so the marks follow the brightness slider while
        // it is being moved.
        int percent = S.GammaPercent;
        float faint = DisplayGamma.Apply(DisplayGamma.FaintMark, percent), plain = DisplayGamma.Apply(DisplayGamma.PlainMark, percent);
        // The marks are squares of 42% of the picture's height: 320 * 0.42 = 134.4 at scale 1.
        float m = p.H * 0.42f;
        // Centred at a quarter of the width. This is the faint mark that the hint on the page
        // tells the player to look at; the plain one is centred at three quarters for comparison.
        overlay.Rect(p.X + p.W * 0.25f - m / 2f, p.Y + (p.H - m) / 2f, m, m, new Color(faint, faint, faint));
        overlay.Rect(p.X + p.W * 0.75f - m / 2f, p.Y + (p.H - m) / 2f, m, m, new Color(plain, plain, plain));
        overlay.RectOutline(p.X, p.Y, p.W, p.H, MathF.Max(1f, k), new Color(0.5f, 0.47f, 0.42f, 0.8f));
    }
}
