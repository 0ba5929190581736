/*
 * Keeps a toggle, one stored setting and an audio source in step: Start loads the setting into the
 * toggle, and ToggleValueChanged saves a change before it touches the source.
 */
using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>The music switch (stored inverted: 0 on, 1 off); switching it plays or stops the menu's music at once.</summary>
public sealed class ClickOnOffMusic : Behaviour
{
    public Toggle? m_Toggle;
    public AudioSource? musicHolder;

    protected internal override void Start()
    {
        m_Toggle ??= Object.GetComponent<Toggle>();
        if (m_Toggle == null) return;
        m_Toggle.OnValueChanged.AddListener(ToggleValueChanged);
        int stored = Game.Settings.GetInt(SettingsKeys.musikOnOff);
        // A stored value other than 0 or 1 leaves the toggle as it was.
        if (stored == 0) m_Toggle.IsOn = true;
        else if (stored == 1) m_Toggle.IsOn = false;
    }

    public void ToggleValueChanged(bool on)
    {
        Game.Settings.SetInt(SettingsKeys.musikOnOff, on ? 0 : 1);
        if (musicHolder == null) return;
        if (on) { if (!musicHolder.IsPlaying) musicHolder.Play(); }
        else musicHolder.Stop();
    }
}
