using System.Collections;
using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// The title screen's "click to begin": while <see cref="buttonReady"/> is set, the first finger (or click) that
/// lifts clicks, changes the text, hides the title's own buttons, and opens the menu in place of the title.
/// While the title shows, its text breathes (fades down and up at <see cref="fadeTextSpeed"/>).
/// </summary>
public sealed class fadeText : Behaviour
{
    /// <summary>How dim the breathing text gets.</summary>
    public const float LowAlpha = 0.4f;

    public Text? text;
    public float fadeTextSpeed = 0.8f;
    public bool buttonReady, scriptReady;
    public SceneObject? ljudHolder, difficultyMenu, Menu, helpButton, quitButton, moreGamesButton, buttonEffect, playButton;
    /// <summary>What the text says once the title is left.</summary>
    public string tappedText = "";
    /// <summary>Keys that count as a tap (the desktop's Enter and Space, the gamepad's A).</summary>
    public Key[] tapKeys = { Key.Enter, Key.Space };

    private bool _breathing;
    // Fingers that came down on empty screen: only their lift is a tap (a press on one of the title's buttons is the button's).
    private readonly HashSet<int> _freeFingers = new();

    protected internal override void Update()
    {
        bool tapped = Tapped();
        if (buttonReady && tapped) Begin();
        if (scriptReady)
        {
            scriptReady = false;
            if (!_breathing && text != null) StartRoutine(Breathe());
        }
    }

    /// <summary>Leaves the title for the menu (the tap).</summary>
    public void Begin()
    {
        if (!buttonReady) return;
        buttonReady = false;
        ljudHolder?.GetComponent<soundEffectsMenu>()?.buttonClick();
        if (text != null) text.Content = tappedText;
        helpButton?.SetActive(false);
        quitButton?.SetActive(false);
        moreGamesButton?.SetActive(false);
        difficultyMenu?.SetActive(true);
        Menu?.SetActive(false);
    }

    private bool Tapped()
    {
        var controls = ControlsSystem.Of(Game);
        var ui = UiSystem.Of(Game);
        var touches = controls.TouchesAndClicks;
        bool tapped = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && ui.IsFree(t.FingerId)) _freeFingers.Add(t.FingerId);
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled && _freeFingers.Remove(t.FingerId) && t.Phase == TouchPhase.Ended) tapped = true;
        }
        for (int i = 0; i < tapKeys.Length; i++)
            if (controls.WasKeyPressed(tapKeys[i]) && !ui.ConsumedKeys.Contains(tapKeys[i])) tapped = true;
        return tapped;
    }

    private IEnumerator Breathe()
    {
        _breathing = true;
        float period = 1f / MathF.Max(0.05f, fadeTextSpeed);
        text!.CrossFadeAlpha(LowAlpha, period, ignoreTimeScale: true);
        yield return Wait.Seconds(period);
        text.CrossFadeAlpha(1f, period, ignoreTimeScale: true);
        yield return Wait.Seconds(period);
        _breathing = false;
    }
}

/// <summary>While the title shows, tells its "click to begin" text to keep breathing.</summary>
public sealed class checkIfEnabled : Behaviour
{
    public SceneObject? Menu, playButton;

    protected internal override void Update()
    {
        if (Menu == null || !Menu.ActiveInHierarchy) return;
        var fade = playButton?.GetComponent<fadeText>();
        if (fade != null) fade.scriptReady = true;
    }
}
