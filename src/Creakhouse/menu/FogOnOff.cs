using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// A stored on/off option behind a toggle that the Extreme level can lock: it shows the stored value every frame,
/// and switching it on writes nothing while the lock holds (switching off always writes 0).
/// </summary>
public abstract class LockableOptionToggle : Behaviour
{
    public Toggle? m_Toggle;

    protected abstract string Key { get; }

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
        var store = Game.Settings;
        if (store.GetInt(Key) == 1) m_Toggle.IsOn = true;
        else if (store.GetInt(Key) == 0 && store.GetInt(SettingsKeys.fogOnExtreme) == 0) m_Toggle.IsOn = false;
    }

    public void ToggleValueChanged(bool on)
    {
        if (m_Toggle != null) m_Toggle.IsOn = on;
        var store = Game.Settings;
        if (!on) store.SetInt(Key, 0);
        else if (store.GetInt(SettingsKeys.fogOnExtreme) == 0) store.SetInt(Key, 1);
    }
}

/// <summary>The fog ("darker") option.</summary>
public sealed class FogOnOff : LockableOptionToggle
{
    protected override string Key => SettingsKeys.fogOnOff;
}

/// <summary>The extra locks on the exit door.</summary>
public sealed class LocksOnOff : LockableOptionToggle
{
    protected override string Key => SettingsKeys.twoLocksOnOff;
}
