namespace Creakhouse.Content.Demo;

/// <summary>The words the demo room shows.</summary>
public static class DemoTexts
{
    public const string ControlsHint = "WASD to walk — click to look around — Esc to release the mouse";
}
