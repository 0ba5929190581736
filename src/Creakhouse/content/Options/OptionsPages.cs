/*
 * Builds the widgets of the option pages with shared sizes and colours. Each helper creates its
 * widget through Ui, passes it to At to be positioned, then sets its styling and returns it for
 * the caller to wire up. The order of the page enum matters beyond the tabs, because OptionsLinks
 * casts 0 to 3 to it and pairs each value with a label.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Options;

/// <summary>The four option pages a desktop player expects, in tab order.</summary>
public enum OptionsPage { Controls, Display, Audio, Accessibility }

/// <summary>Layout helpers for the option pages: everything is placed from the top left of a 1280 × 720 reference screen.</summary>
internal static class OptionsLayout
{
    public static readonly Color Ink = new(0.92f, 0.89f, 0.82f);
    public static readonly Color Dim = new(0.68f, 0.65f, 0.58f);

    /// <summary>
    /// Returns the widget in its own type, so a helper can create, place and style it without a
    /// cast.
    /// </summary>
    public static T At<T>(T widget, float x, float y, float w, float h) where T : Component
    {
        Graphic.UiElementFor(widget.Object).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return widget;
    }

    /// <summary>
    /// The height is fixed at 36 with the text centred in it: a label at y = 100 has its middle at
    /// 118, so a slider, 30 high, lines up at y = 103.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, float x, float y, float w, float size = 22f, Color? color = null)
    {
        var t = At(Ui.Label(parent, name, text, size, TextAlign.Left, VerticalAlign.Middle), x, y, w, 36f);
        // Null stands for Ink, since a static readonly colour cannot be a default parameter value.
        t.Color = color ?? Ink;
        return t;
    }

    public static Button SmallButton(SceneObject parent, string name, string label, float x, float y, float w, float h = 34f, Key key = Key.None)
    {
        var b = At(Ui.Button(parent, name, label, key), x, y, w, h);
        b.LabelSize = 19f;
        b.LabelWeight = FontWeight.Regular;
        return b;
    }

    /// <summary>
    /// Moves in whole numbers, so a fractional setting has to be scaled by the caller, for example
    /// to percent.
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, float x, float y, float w, string format = "0")
    {
        var s = At(Ui.Slider(parent, name, min, max, value, wholeNumbers: true), x, y, w, 30f);
        s.ValueFormat = format;
        s.ValueSize = 20f;
        return s;
    }

    public static Toggle Toggle(SceneObject parent, string name, string label, bool on, float x, float y, float w)
    {
        var t = At(Ui.Toggle(parent, name, label, on), x, y, w, 36f);
        t.LabelSize = 21f;
        return t;
    }
}
