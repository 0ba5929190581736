using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>The game's UI colours: dark, worn wood and bone, with blood red for what matters.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.06f, 0.055f, 0.05f, 0.88f);
    public static readonly Color ButtonFace = new(0.16f, 0.14f, 0.125f, 0.92f);
    public static readonly Color Border = new(0.8f, 0.75f, 0.65f, 0.9f);
    public static readonly Color Ink = new(0.93f, 0.9f, 0.84f);
    public static readonly Color DimInk = new(0.7f, 0.67f, 0.6f);
    public static readonly Color Blood = new(0.6f, 0.1f, 0.08f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.65f);
}

/// <summary>
/// Builders for UI objects: each makes a child object with a layout element and the widget's components, ready
/// to be placed with <c>.Element.Place(...)</c> or <c>.Element.Fill(...)</c>. They only save typing: a widget is
/// nothing but components, so behaviours show and hide widgets by activating their objects.
/// </summary>
public static class Ui
{
    public static Canvas Canvas(Game game, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = game.CreateObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to place and show or hide together).</summary>
    public static UiElement Group(SceneObject parent, string name) => Make(parent, name);

    public static Image Panel(SceneObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var el = Make(parent, name);
        var image = el.Object.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, TextureData sprite, bool preserveAspect = true)
    {
        var el = Make(parent, name);
        var image = el.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, float size = 28f, TextAlign align = TextAlign.Left,
        VerticalAlign vertical = VerticalAlign.Top, FontWeight weight = FontWeight.Regular)
    {
        var el = Make(parent, name);
        var text = el.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = align;
        text.VerticalAlignment = vertical;
        text.Weight = weight;
        text.Color = UiTheme.Ink;
        text.Shadow = UiTheme.Shadow;
        return text;
    }

    /// <summary>A button with a rounded face, a caption and the key that works it.</summary>
    public static Button Button(SceneObject parent, string name, string? label, Key key = Key.None, Color? face = null)
    {
        var el = Make(parent, name);
        el.SizeDelta = new Vector2(260f, 64f);
        var image = el.Object.AddComponent<Image>();
        image.Color = face ?? UiTheme.ButtonFace;
        image.CornerRadius = 10f;
        var button = el.Object.AddComponent<Button>();
        button.Label = label;
        button.Key = key;
        return button;
    }

    public static Toggle Toggle(SceneObject parent, string name, string label, bool isOn = false, Key key = Key.None)
    {
        var el = Make(parent, name);
        el.SizeDelta = new Vector2(320f, 44f);
        var toggle = el.Object.AddComponent<Toggle>();
        toggle.Label = label;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Key = key;
        return toggle;
    }

    public static Dropdown Dropdown(SceneObject parent, string name, params string[] options)
    {
        var el = Make(parent, name);
        el.SizeDelta = new Vector2(300f, 52f);
        var dropdown = el.Object.AddComponent<Dropdown>();
        dropdown.AddOptions(options);
        return dropdown;
    }

    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var el = Make(parent, name);
        el.SizeDelta = new Vector2(360f, 36f);
        var slider = el.Object.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A movement pad whose zone is the element (place it over the lower left of the screen).</summary>
    public static Joystick MovementPad(SceneObject parent, string name)
    {
        var el = Make(parent, name);
        return el.Object.AddComponent<Joystick>();
    }

    /// <summary>A look pad whose zone is the element (place it over the right of the screen).</summary>
    public static TouchPad LookPad(SceneObject parent, string name)
    {
        var el = Make(parent, name);
        return el.Object.AddComponent<TouchPad>();
    }

    private static UiElement Make(SceneObject parent, string name)
    {
        var obj = parent.Game.CreateObject(name, parent);
        return obj.AddComponent<UiElement>();
    }
}
