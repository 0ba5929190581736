using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.UI;

/// <summary>A headless game with one canvas and helpers that write input the way the backend does, a frame at a time.</summary>
internal sealed class UiDriver
{
    public UiDriver(int width = 1280, int height = 720)
    {
        Game = TestGame.Create();
        Game.SetScreenSize(width, height);
        Canvas = Ui.Canvas(Game, "Canvas");
    }

    public Game Game { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.Object;
    public ControlsSystem Controls => ControlsSystem.Of(Game);

    public void Frame(Action<InputState>? input = null, float dt = TestGame.Dt)
    {
        Game.Input.BeginFrame();
        input?.Invoke(Game.Input);
        Game.Frame(dt);
    }

    public void Frames(int count) { for (int i = 0; i < count; i++) Frame(); }

    public void MouseDown(Vector2 at) => Frame(i => { i.SetMouse(at, Vector2.Zero); i.SetMouseButton(MouseButton.Left, true); });
    public void MouseMove(Vector2 to) => Frame(i => i.SetMouse(to, to - i.MousePosition));
    public void MouseUp(Vector2 at) => Frame(i => { i.SetMouse(at, Vector2.Zero); i.SetMouseButton(MouseButton.Left, false); });

    public void Click(Vector2 at)
    {
        MouseDown(at);
        MouseUp(at);
    }

    public void Key(Key key, bool down) => Frame(i => i.SetKey(key, down));

    public void Press(Key key)
    {
        Key(key, true);
        Key(key, false);
    }

    /// <summary>Runs one frame so layout has happened, and gives an element's centre.</summary>
    public Vector2 CentreOf(Component c)
    {
        UiSystem.Of(Game).Layout();
        return c.Object.GetComponent<UiElement>()!.Rect.Center;
    }
}
