using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>A counter shown as a number in the text of <see cref="keyCounterParent"/>, moved by scene controls or clip events.</summary>
public sealed class CountKeys : Behaviour
{
    public int keys;
    public SceneObject? keyCounterParent;

    // The text is rebuilt only when the count changes: no string is made in a frame where nothing happened.
    private int _shown = int.MinValue;
    private Text? _text;

    protected internal override void Update()
    {
        if (keys == _shown && _text != null) return;
        _text ??= keyCounterParent?.GetComponentInChildren<Text>(includeInactive: true);
        if (_text == null) return;
        _text.Content = keys.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _shown = keys;
    }

    public void countUpkeys() => keys += 1;

    public void countDownkeys() => keys -= 1;
}
