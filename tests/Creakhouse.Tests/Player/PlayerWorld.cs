using System.Collections;
using System.Numerics;
using Creakhouse.Content.Player;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Player;

/// <summary>
/// A small world for the player: a floor, whatever a test adds, and the real player rig with its on-screen pads.
/// Frames are 0.02 s, one physics step each. The movement pad is driven by a mouse finger with no dead zone, so a
/// pad position is exact: the finger lands at <see cref="PadCentre"/> and moves 80 px for full deflection.
/// </summary>
internal sealed class PlayerWorld
{
    public const float Dt = 0.02f;
    public static readonly Vector2 PadCentre = new(250f, 500f);
    private bool _fingerDown;

    public PlayerWorld(Action<Game>? scene = null, Vector3? feet = null, bool floor = true, string floorTag = "golv")
        : this(scene == null ? null : g => { scene(g); return null; }, feet, floor, floorTag) { }

    /// <summary>A world whose scene code also makes the player's partner objects.</summary>
    public PlayerWorld(Func<Game, PlayerPartners?>? scene, Vector3? feet = null, bool floor = true, string floorTag = "golv")
    {
        Game = TestGame.Create();
        Game.SetScreenSize(1280, 720);
        PlayerRig rig = null!;
        Game.Build(() =>
        {
            if (floor) Box(Game, "Floor", new Vector3(0, -0.25f, 0), new Vector3(60, 0.5f, 60), floorTag);
            var partners = scene?.Invoke(Game);
            rig = PlayerRig.Build(Game, null, feet ?? Vector3.Zero, 0f, partners);
        });
        Rig = rig;
        Rig.Controls.MovePad.DeadZone = 0f;
        Frame();
    }

    public Game Game { get; }
    public PlayerRig Rig { get; }
    public Creakhouse.Player.FPSControllerNEW Controller => Rig.Controller;
    public AudioSystem Audio => AudioSystem.Of(Game);

    public void Frame(Action<InputState>? input = null, float dt = Dt)
    {
        Game.Input.BeginFrame();
        if (_fingerDown) Game.Input.SetMouseButton(MouseButton.Left, true);
        input?.Invoke(Game.Input);
        Game.Frame(dt);
    }

    public void Frames(int count, Action<InputState>? input = null)
    {
        for (int i = 0; i < count; i++) Frame(input);
    }

    /// <summary>Puts a finger on the movement pad (one frame), centred.</summary>
    public void FingerDown()
    {
        _fingerDown = true;
        Frame(i => { i.SetMouse(PadCentre, Vector2.Zero); i.SetMouseButton(MouseButton.Left, true); });
    }

    /// <summary>Moves the finger to a pad position (one frame).</summary>
    public void Push(Vector2 pad)
    {
        if (!_fingerDown) FingerDown();
        var to = PadCentre + new Vector2(pad.X, -pad.Y) * 80f;
        Frame(i => i.SetMouse(to, to - i.MousePosition));
    }

    public void Lift()
    {
        _fingerDown = false;
        Frame(i => i.SetMouseButton(MouseButton.Left, false));
    }

    public static SceneObject Box(Game game, string name, Vector3 centre, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = centre;
        o.Tag = tag;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public Vector3 Feet => Rig.Player.Transform.Position - Vector3.UnitY * (Rig.Body.CurrentHeight / 2f);
}
