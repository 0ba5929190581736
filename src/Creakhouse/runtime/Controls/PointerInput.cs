using System.Numerics;

namespace Creakhouse.Runtime;

public enum PointerPhase { Began, Held, Ended, Canceled }

public enum PointerSource { Mouse, Touch }

/// <summary>One finger or the free mouse pointer this frame, in screen pixels. The mouse has id -1.</summary>
public readonly record struct PointerInput(int Id, PointerSource Source, Vector2 Position, Vector2 Delta, PointerPhase Phase)
{
    public const int MouseId = -1;
}

/// <summary>A widget that takes pointers: the UI hands it the pointer that pressed on it until that pointer lets go.</summary>
internal interface IPointerTarget
{
    /// <summary>Active, enabled, shown and interactable: it may take a new pointer, and keeps the one it has.</summary>
    bool AcceptsPointer { get; }

    void PointerDown(in PointerInput pointer, UiRect rect);
    void PointerDrag(in PointerInput pointer, UiRect rect);

    /// <summary>The pointer let go (<paramref name="inside"/>: over the widget), or was taken away (<paramref name="canceled"/>: hidden, focus lost).</summary>
    void PointerUp(in PointerInput pointer, UiRect rect, bool inside, bool canceled);
}
