/*
 * Builds the whole scene in a single call to Build, which makes the 3D stage first because the
 * spray emitter it hands back is wired to a button further on. The canvas and one UiTestReadout
 * follow, and the panel builders hang their widgets under the canvas root and report user actions
 * through the readout's Note. BuildValues and BuildPads also give the readout its label and pad
 * references, without which it has nowhere to write. Panel, Row and Half hold the layout rules
 * that the three columns share.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.UiTest;

/// <summary>
/// The scene "UiTest": every widget and the on-screen controls on one screen, over a small 3D stage with a
/// pepper-spray emitter aimed at a stand-in for Vetusa and a rising wisp of steam. Used to look at the UI at
/// different window sizes and to try keyboard, mouse, touch and gamepad by hand.
/// </summary>
public static class UiTestScene
{
    public const string SceneName = "UiTest";

    public static void Build(Game game)
    {
        BuildStage(game, out var spray);
        var canvas = Ui.Canvas(game, "Canvas");
        var root = canvas.Object;
        // Made before the widgets because their listeners capture it. Its label and pad fields are
        // still null here; until BuildValues sets status, Note only queues its lines.
        var readout = game.CreateObject("Readout").AddComponent<UiTestReadout>();

        var title = Ui.Label(root, "Title", "Widget test", 40f, weight: FontWeight.Bold);
        title.Element.Place(new Vector2(0, 0), new Vector2(32, 14), new Vector2(600, 50));
        var hint = Ui.Label(root, "Hint", "Tab switches mouse-look · WASD moves · Space jumps", 20f, TextAlign.Right);
        hint.Color = UiTheme.DimInk;
        hint.Element.Place(new Vector2(1, 0), new Vector2(-32, 26), new Vector2(640, 30));

        BuildActions(root, readout);
        BuildOptions(root, readout);
        BuildValues(root, readout, spray);
        BuildPads(root, readout);

        // The test screen is for clicking: the mouse starts free (Tab switches to mouse-look).
        ControlsSystem.Of(game).CursorFreed = true;
    }

    /// <summary>One of three columns across the top, a third of the width each, so any aspect keeps them apart.</summary>
    static Image Panel(SceneObject root, string name, string heading, int column, float height)
    {
        var panel = Ui.Panel(root, name, UiTheme.Panel, 14f);
        float left = column == 0 ? 32 : 10, right = column == 2 ? 32 : 10;
        // The outer columns keep 32 from the screen edge and neighbours meet with 10 each, a gap
        // of 20. Column 1 runs from 1/3 to 2/3 of the width with 10 on both sides.
        panel.Element.Stretch(new Vector2(column / 3f, 0), new Vector2((column + 1) / 3f, 0), left: left, right: right);
        // Both vertical anchors are 0, so the height must come from SizeDelta.Y. Call Stretch
        // first: the "with" copies change only Y and keep the X values that hold the side margins.
        panel.Element.SizeDelta = panel.Element.SizeDelta with { Y = height };
        // A pivot at y 0 makes the Y position below mean the panel's top edge, so a taller panel
        // grows downwards only.
        panel.Element.Pivot = new Vector2(0.5f, 0f);
        panel.Element.AnchoredPosition = panel.Element.AnchoredPosition with { Y = 70 };
        var head = Ui.Label(panel.Object, "Heading", heading, 24f, weight: FontWeight.Bold);
        head.Color = UiTheme.DimInk;
        head.Element.Stretch(new Vector2(0, 0), new Vector2(1, 0), left: 24, right: 24);
        head.Element.SizeDelta = head.Element.SizeDelta with { Y = 34 };
        head.Element.Pivot = new Vector2(0.5f, 0f);
        // X can be set to a plain 0 because the heading's side margins are equal. Row keeps the
        // existing X instead, since its margins may differ.
        head.Element.AnchoredPosition = new Vector2(0, 10);
        return panel;
    }

    /// <summary>Places a child across the panel's width at a height from its top.</summary>
    static T Row<T>(T c, float top, float height, float left = 24, float right = 24) where T : Component
    {
        // The component's object must carry a UiElement, otherwise the next line fails on null.
        // The component itself is returned, so a widget can be created and placed in one
        // expression.
        var el = c.Object.GetComponent<UiElement>()!;
        el.Stretch(new Vector2(0, 0), new Vector2(1, 0), left: left, right: right);
        el.SizeDelta = el.SizeDelta with { Y = height };
        el.Pivot = new Vector2(0.5f, 0f);
        el.AnchoredPosition = el.AnchoredPosition with { Y = top };
        return c;
    }

    /// <summary>Places a child across the left or right half of the panel.</summary>
    static T Half<T>(T c, float top, float height, bool first) where T : Component
    {
        var el = c.Object.GetComponent<UiElement>()!;
        // The outer margin of 24 matches Row's default, and the two inner margins of 6 leave a gap
        // of 12 between the halves.
        el.Stretch(new Vector2(first ? 0f : 0.5f, 0), new Vector2(first ? 0.5f : 1f, 0), left: first ? 24 : 6, right: first ? 6 : 24);
        el.SizeDelta = el.SizeDelta with { Y = height };
        el.Pivot = new Vector2(0.5f, 0f);
        el.AnchoredPosition = el.AnchoredPosition with { Y = top };
        return c;
    }

    static void BuildActions(SceneObject root, UiTestReadout readout)
    {
        var panel = Panel(root, "Actions", "Action buttons", 0, 330);
        var p = panel.Object;

        // Buttons are 56 high and start 66 apart (50, 116, 182, 248), leaving gaps of 10. A new
        // row means moving the later tops and raising the panel height of 330, since nothing here
        // flows by itself.
        var pick = Row(Ui.Button(p, "PickUpButton", "Pick up", Key.E), 50, 56);
        pick.OnClick.AddListener(() => readout.Note("Pick up pressed"));
        var door = Row(Ui.Button(p, "DoorButton", "Open door", Key.F), 116, 56);
        door.OnClick.AddListener(() => readout.Note("Open door pressed"));
        var crouch = Row(Ui.Button(p, "CrouchButton", "Crouch", Key.C), 182, 56);
        crouch.OnClick.AddListener(() =>
        {
            // The label doubles as the crouch state, and it flips before the note is chosen. The
            // first click turns "Crouch" into "Stand up", so the note reads "Crouched"; changing
            // the button's text means changing these comparisons too.
            crouch.Label = crouch.Label == "Crouch" ? "Stand up" : "Crouch";
            readout.Note(crouch.Label == "Crouch" ? "Stood up" : "Crouched");
        });

        // The right margin of 100 makes room for the ring, which is 60 wide and sits 24 from the
        // panel's edge: 84 in all, with 16 to spare.
        var hold = Row(Ui.Button(p, "FillButton", "Hold to fill", Key.G), 248, 56, right: 100);
        var track = Row(Ui.Panel(p, "FillTrack", new Color(0, 0, 0, 0.6f), 4f), 310, 10, right: 100);
        var bar = Ui.Panel(track.Object, "FillBar", UiTheme.Blood, 4f);
        bar.Element.Fill();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        // One texture serves both the dark track and the red fill. It is white, so each picture's
        // Color decides how it looks, and the two share the same place and size so the fill covers
        // its track.
        var ringSprite = RingSprite();
        var ringTrack = Ui.Picture(p, "FillRingTrack", ringSprite);
        ringTrack.Color = new Color(0, 0, 0, 0.6f);
        ringTrack.Element.Place(new Vector2(1, 0), new Vector2(-24, 248), new Vector2(60, 60));
        var ring = Ui.Picture(p, "FillRing", ringSprite);
        ring.Color = UiTheme.Blood;
        ring.Element.Place(new Vector2(1, 0), new Vector2(-24, 248), new Vector2(60, 60));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;

        // The pointer events only flip held; the bar moves in UiTestHoldBar.Update, which copies
        // its amount to the ring. Filling from empty takes two seconds of holding, and draining
        // from full takes one.
        var filler = hold.Object.AddComponent<UiTestHoldBar>();
        filler.bar = bar;
        filler.ring = ring;
        filler.readout = readout;
        hold.OnPointerDown.AddListener(() => filler.held = true);
        hold.OnPointerUp.AddListener(() => filler.held = false);
    }

    static void BuildOptions(SceneObject root, UiTestReadout readout)
    {
        var panel = Panel(root, "Options", "Options", 1, 262);
        var p = panel.Object;
        var difficulty = Row(Ui.Dropdown(p, "Difficulty", "Extreme", "Hard", "Normal", "Easy", "Practise"), 48, 46);
        // Index 2 selects "Normal". Setting it without notifying keeps the starting choice out of
        // the event list.
        difficulty.SetValueWithoutNotify(2);
        difficulty.OnValueChanged.AddListener(i => readout.Note($"Difficulty: {difficulty.Options[i]}"));
        string[] names = { "Nightmare", "Darker (fog)", "Extra locks", "Music" };
        Key[] keys = { Key.N, Key.None, Key.None, Key.M };
        for (int i = 0; i < names.Length; i++)
        {
            // Each listener needs its own copy of the name. The loop variable i is shared by the
            // closures and would be 4 by the time a toggle is clicked, past the end of names.
            string n = names[i];
            // Tops run 102, 140, 178 and 216, so the last toggle ends at 250 inside the panel's
            // 262. Only "Music", at index 3, starts on.
            var t = Row(Ui.Toggle(p, n + "Toggle", n, isOn: i == 3, key: keys[i]), 102 + i * 38, 34);
            t.OnValueChanged.AddListener(on => readout.Note($"{n}: {(on ? "on" : "off")}"));
        }
    }

    static void BuildValues(SceneObject root, UiTestReadout readout, ParticleEmitter spray)
    {
        var panel = Panel(root, "Values", "Slider, list, fades", 2, 330);
        var p = panel.Object;
        // Range and starting value match the overlay slider in UiTestReadout, but each slider
        // keeps its own value and moving one leaves the other alone.
        var slider = Row(Ui.Slider(p, "SensitivitySlider", 10f, 600f, 150f, wholeNumbers: true), 52, 32);
        slider.ValueFormat = "0";
        slider.OnValueChanged.AddListener(v => readout.Note($"Sensitivity: {v:0}"));
        var graphics = Row(Ui.Dropdown(p, "Graphics", "Low", "Medium", "High"), 96, 46);
        graphics.SetValueWithoutNotify(1);
        graphics.OnValueChanged.AddListener(i => readout.Note($"Graphics: {graphics.Options[i]}"));

        var status = Row(Ui.Label(p, "Status", "", 20f), 154, 86);
        status.Color = UiTheme.DimInk;
        // From here on Note can show its lines, at most three, which this label's height of 86 has
        // to hold.
        readout.status = status;

        var fade = Half(Ui.Button(p, "FadeButton", "Fade", Key.T), 252, 56, first: true);
        var sprayButton = Half(Ui.Button(p, "SprayButton", "Spray", Key.R), 252, 56, first: false);
        // Parented to the canvas root rather than the panel, so it sits around the middle of the
        // screen.
        var dayText = Ui.Panel(root, "DayText", new Color(0.05f, 0.02f, 0.02f, 0.9f), 10f);
        dayText.Element.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(420, 60));
        var dayLabel = Ui.Label(dayText.Object, "DayLabel", "Dag 1 — Åh nej, dörren är låst!", 26f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        dayLabel.Element.Fill(12, 0, 12, 0);
        dayText.SetAlpha(0f);
        dayLabel.SetAlpha(0f);
        // Must agree with the zero alphas set above. The flag flips on the click, not when the
        // fade ends, so a second click within the one-second fade turns it back.
        bool shown = false;
        fade.OnClick.AddListener(() =>
        {
            shown = !shown;
            dayText.CrossFadeAlpha(shown ? 1f : 0f, 1f);
            dayLabel.CrossFadeAlpha(shown ? 1f : 0f, 1f);
            readout.Note(shown ? "Day text fading in" : "Day text fading out");
        });
        sprayButton.OnClick.AddListener(() =>
        {
            spray.Emit(40);
            readout.Note("Extra puff of spray");
        });
        // Depends on Collides being switched on in BuildStage. Many particles may hit in a row,
        // but Note drops a line equal to the last one.
        spray.Collided += (_, other) => readout.Note($"Spray hit '{other.Name}' (tag {other.Tag})");
    }

    static void BuildPads(SceneObject root, UiTestReadout readout)
    {
        var pad = Ui.MovementPad(root, "Joystick");
        pad.Element.Stretch(new Vector2(0, 0.6f), new Vector2(0.3f, 1f));
        pad.Visibility = PadVisibility.Always;
        pad.FloatingBase = false;
        pad.RestPosition = new Vector2(0.45f, 0.55f);
        readout.pad = pad;

        var look = Ui.LookPad(root, "LookPad");
        look.Element.Stretch(new Vector2(0.7f, 0.6f), new Vector2(1f, 1f), left: 0, top: 0, right: 24, bottom: 24);
        look.ShowZone = true;
        readout.look = look;
        var lookLabel = Ui.Label(look.Object, "LookLabel", "Look pad: drag here", 20f, TextAlign.Center, VerticalAlign.Middle);
        lookLabel.Color = UiTheme.DimInk;
        lookLabel.Element.Fill();

        var text = Ui.Label(root, "PadReadout", "", 20f, TextAlign.Center, VerticalAlign.Bottom);
        text.Element.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(500, 120));
        // UiTestReadout.Update returns at once while this field is null, so the live pad and
        // device lines start only after this assignment.
        readout.readout = text;

        var sample = Ui.Label(root, "Sample", "Du vaknar i ett låst hus. Hitta nycklarna innan hon hittar dig, och gör inget ljud: varje knarr hörs.", 22f, TextAlign.Center);
        // The offset of -150 lies 130 above the readout's -20, which clears that label's height of
        // 120 by 10.
        sample.Element.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(440, 90));
        sample.Wrap = true;
    }

    /// <summary>A white ring with soft edges on a clear square, for the radial progress fill.</summary>
    static TextureData RingSprite()
    {
        const int size = 128;
        var tex = new TextureData("ui ring", size, size) { Repeat = false };
        // Outer is 63, one pixel short of the texture's edge so the soft rim fits inside, and
        // inner is about 39.
        float outer = size / 2f - 1f, inner = outer * 0.62f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Each factor ramps over one pixel: at d = 62.5 the outer one is 1, at 63 it is
                // 0.5 and at 63.5 it is 0. The inner edge mirrors this, and the product leaves
                // only the band between them.
                float a = MathX.Clamp01(outer - d + 0.5f) * MathX.Clamp01(d - inner + 0.5f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A dark stage: a floor, a stand-in for Vetusa to spray at, one lamp, and a camera looking at both.</summary>
    static void BuildStage(Game game, out ParticleEmitter spray)
    {
        var r = game.Render.Settings;
        r.Ambient = new Color(0.12f, 0.11f, 0.12f);
        r.FogEnabled = true;
        r.FogColor = new Color(0.02f, 0.02f, 0.03f);
        r.FogStart = 4f;
        r.FogEnd = 16f;

        var cam = game.CreateObject("Main Camera", null, new Vector3(0f, 1.6f, -4f), MathX.Euler(-9f, 0f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Matching the fog colour lets distant surfaces fade into the background without a visible
        // edge.
        camera.Background = r.FogColor;

        var floorMesh = new MeshBuilder();
        floorMesh.AddBox(new Vector3(0, -0.05f, 2f), new Vector3(12f, 0.1f, 14f));
        var floor = game.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>().Mesh = floorMesh.ToMesh("floor");
        floor.GetComponent<MeshRenderer>()!.Material = new Material("floor", new Color(0.22f, 0.18f, 0.15f));
        // Size and centre repeat the mesh box, whose top lies at y = 0 (-0.05 plus half of 0.1).
        // Change both together, or particles will hit something other than what is drawn.
        floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 0.1f, 14f);
        floor.GetComponent<BoxCollider>()!.Center = new Vector3(0, -0.05f, 2f);

        var bodyMesh = new MeshBuilder();
        bodyMesh.AddBox(Vector3.Zero, new Vector3(0.8f, 2f, 0.6f));
        // The box is 2 high and centred on its object, so y = 1 stands it exactly on the floor.
        var vetusa = game.CreateObject("VetusaParent", null, new Vector3(0f, 1f, 3f));
        vetusa.Tag = "vetusa";
        vetusa.AddComponent<MeshRenderer>().Mesh = bodyMesh.ToMesh("vetusa stand-in");
        vetusa.GetComponent<MeshRenderer>()!.Material = new Material("vetusa", new Color(0.45f, 0.36f, 0.32f));
        vetusa.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.6f);

        var lamp = game.CreateObject("Lamp", null, new Vector3(-1.5f, 3f, 0.5f));
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.65f);
        light.Intensity = 1.6f;
        light.Range = 10f;

        var nozzle = new Vector3(0.7f, 1.25f, -2.2f);
        // The target point lies inside the body's box, so the cone's middle line meets it.
        var aim = MathX.LookRotation(Vector3.Normalize(new Vector3(0f, 1.4f, 3f) - nozzle));
        var sprayObj = game.CreateObject("SprayParticle", null, nozzle, aim);
        spray = sprayObj.AddComponent<ParticleEmitter>();
        // Puffs of spray: a burst every 0.05 s for 0.6 s, then a pause, over and over.
        spray.Duration = 1.6f;
        spray.RateOverTime = 0f;
        // Bursts start from 0 to 0.55 s, 12 times 6 or 72 particles a cycle. With the steady rate
        // at zero, the rest of the 1.6 s duration is the pause.
        for (int i = 0; i < 12; i++) spray.Bursts.Add(new ParticleBurst(i * 0.05f, 6));
        spray.StartSpeed = new FloatRange(5f, 7f);
        spray.StartLifetime = new FloatRange(1f, 1.4f);
        spray.StartSize = new FloatRange(0.06f, 0.1f);
        spray.EndSizeMultiplier = 4f;
        spray.ConeAngle = 7f;
        spray.Drag = 0.6f;
        spray.GravityModifier = 0.15f;
        spray.ColorOverLifetime = ParticleGradient.Through(new Color(1f, 0.55f, 0.35f, 0.8f), new Color(0.9f, 0.45f, 0.3f, 0.4f), new Color(0.8f, 0.4f, 0.3f, 0f));
        spray.Collides = true;

        // The steam faces straight up, so Z is passed as the up hint; a Y hint would be parallel
        // to the view direction and leave the roll undefined.
        var steamObj = game.CreateObject("Steam", null, new Vector3(-2.2f, 0f, 2.5f), MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        var steam = steamObj.AddComponent<ParticleEmitter>();
        steam.RateOverTime = 14f;
        steam.StartSpeed = new FloatRange(0.4f, 0.8f);
        steam.StartLifetime = new FloatRange(2.5f, 3.5f);
        steam.StartSize = new FloatRange(0.25f, 0.4f);
        steam.EndSizeMultiplier = 3f;
        steam.ConeAngle = 12f;
        steam.ShapeRadius = 0.2f;
        // Negative gravity makes the steam drift upwards.
        steam.GravityModifier = -0.02f;
        steam.ColorOverLifetime = ParticleGradient.Through(new Color(0.8f, 0.8f, 0.85f, 0f), new Color(0.8f, 0.8f, 0.85f, 0.35f), new Color(0.7f, 0.7f, 0.75f, 0f));
        // At 14 a second and at most 3.5 s of life, about 49 particles are alive at once, so the
        // cap leaves room. Raise it if the rate or lifetime grows.
        steam.MaxParticles = 80;
    }
}
