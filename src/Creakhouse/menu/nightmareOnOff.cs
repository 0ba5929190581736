/*
 * Links a toggle and the stored setting both ways: Update copies the setting to the toggle, a
 * change writes it back.
 */
using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>The nightmare option: shows the stored value every frame; on shows the warning text beside it.</summary>
public sealed class nightmareOnOff : Behaviour
{
    public Toggle? m_Toggle;
    public SceneObject? extraScaryText;

    protected internal override void Start()
    {
        m_Toggle ??= Object.GetComponent<Toggle>();
        m_Toggle?.OnValueChanged.AddListener(ToggleValueChanged);
        Show();
    }

    protected internal override void Update() => Show();

    private void Show()
    {
        if (m_Toggle == null) return;
        int stored = Game.Settings.GetInt(SettingsKeys.NightMareOnOff);
        // Any other stored value leaves the toggle alone.
        if (stored == 1) m_Toggle.IsOn = true;
        else if (stored == 0) m_Toggle.IsOn = false;
    }

    public void ToggleValueChanged(bool on)
    {
        if (m_Toggle != null) m_Toggle.IsOn = on;
        // Must be stored here, or the next Update would set the toggle back to the old value.
        Game.Settings.SetInt(SettingsKeys.NightMareOnOff, on ? 1 : 0);
        extraScaryText?.SetActive(on);
    }
}
