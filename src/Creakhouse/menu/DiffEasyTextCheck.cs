/*
 * Polls the stored level instead of waiting for an event: Start sets the toggles from the
 * fogOnExtreme flag, then Update reads DiffData every frame and sets texts and toggles from it.
 */
using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// Shows the text of the chosen level. Extreme forces fog and extra locks: both toggles show on and cannot be
/// changed; every other level hands them back.
/// </summary>
public sealed class DiffEasyTextCheck : Behaviour
{
    public SceneObject? diffNormalText, diffEasyText, diffHardText, diffExtremeText, diffPractiseText;
    public Toggle? darkerToggle, extraLockToggle;

    protected internal override void Start()
    {
        if (Game.Settings.GetInt(SettingsKeys.fogOnExtreme) == 1) LockToggles();
        else FreeToggles();
    }

    protected internal override void Update()
    {
        int level = Game.Settings.GetInt(SettingsKeys.DiffData);
        // Outside 0 to 4 nothing is touched, so the toggle state chosen in Start stays until a
        // valid level is stored.
        if (level is < 0 or > 4) return;
        diffNormalText?.SetActive(level == (int)Difficulty.Normal);
        diffEasyText?.SetActive(level == (int)Difficulty.Easy);
        diffHardText?.SetActive(level == (int)Difficulty.Hard);
        diffExtremeText?.SetActive(level == (int)Difficulty.Extreme);
        diffPractiseText?.SetActive(level == (int)Difficulty.Practise);
        if (level == (int)Difficulty.Extreme) LockToggles();
        else FreeToggles();
    }

    private void LockToggles()
    {
        if (darkerToggle != null) { darkerToggle.IsOn = true; darkerToggle.Interactable = false; }
        if (extraLockToggle != null) { extraLockToggle.IsOn = true; extraLockToggle.Interactable = false; }
    }

    /// <summary>
    /// Gives back only Interactable. A toggle that was forced on keeps IsOn true until other code,
    /// such as the Show step of LockableOptionToggle, sets it again.
    /// </summary>
    private void FreeToggles()
    {
        if (darkerToggle != null) darkerToggle.Interactable = true;
        if (extraLockToggle != null) extraLockToggle.Interactable = true;
    }
}
