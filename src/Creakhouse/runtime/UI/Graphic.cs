namespace Creakhouse.Runtime;

/// <summary>
/// Something a canvas draws in its element's rectangle (an image or a text). It has two alphas that multiply:
/// the colour's own alpha, and the fade alpha that <see cref="CrossFadeAlpha"/> moves over time
/// (read it with <see cref="GetAlpha"/>). A fade started on an inactive object lands at once.
/// </summary>
public abstract class Graphic : Component
{
    private float _alpha = 1f;
    private float _fadeFrom, _fadeTo, _fadeDuration, _fadeElapsed;
    private bool _fadeUnscaled;

    public Color Color { get; set; } = Color.White;

    /// <summary>Its layout element (added with default placement if the object has none).</summary>
    public UiElement Element => UiElementFor(Object);

    /// <summary>Blocks pointers from reaching widgets under it (a modal panel). Off by default, so full-screen fades never eat clicks.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>A fade is running.</summary>
    public bool IsFading { get; private set; }

    /// <summary>The fade alpha (1 unless faded).</summary>
    public float GetAlpha() => _alpha;

    /// <summary>Sets the fade alpha at once and ends any running fade.</summary>
    public void SetAlpha(float alpha)
    {
        _alpha = MathX.Clamp01(alpha);
        IsFading = false;
    }

    /// <summary>
    /// Moves the fade alpha from where it is now to <paramref name="alpha"/>, linearly over <paramref name="duration"/>
    /// seconds of game time (or real time with <paramref name="ignoreTimeScale"/>). Starting a new fade replaces the old one,
    /// from the current value; a duration of 0 or less, or an inactive object, sets it at once.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = false)
    {
        alpha = MathX.Clamp01(alpha);
        if (duration <= 0f || float.IsNaN(duration) || Object == null || !Object.ActiveInHierarchy || alpha == _alpha)
        {
            SetAlpha(alpha);
            return;
        }
        _fadeFrom = _alpha;
        _fadeTo = alpha;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeUnscaled = ignoreTimeScale;
        IsFading = true;
        UiSystem.Of(Game).TrackFade(this);
    }

    /// <summary>Advances a running fade by one frame; false once it is over.</summary>
    internal bool AdvanceFade(float scaledDelta, float unscaledDelta)
    {
        if (!IsFading) return false;
        if (Object == null || Object.IsGone) { IsFading = false; return false; }
        if (!Object.ActiveInHierarchy) return true; // paused with its object, like any routine would be
        _fadeElapsed += _fadeUnscaled ? unscaledDelta : scaledDelta;
        if (_fadeElapsed >= _fadeDuration - 1e-5f)
        {
            _alpha = _fadeTo;
            IsFading = false;
            return false;
        }
        _alpha = _fadeFrom + (_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeDuration);
        return true;
    }

    /// <summary>The colour to draw with: own colour, a widget tint (hover, pressed), the fade alpha.</summary>
    protected Color Resolve(Color tint)
    {
        var c = Color * tint;
        return c with { a = MathX.Clamp01(c.a * _alpha) };
    }

    protected internal override void OnCreate() => UiElementFor(Object);

    internal abstract void Draw(UiDrawContext context, UiRect rect, Color tint);

    /// <summary>Widgets need a layout element; one is added with default placement when missing.</summary>
    internal static UiElement UiElementFor(SceneObject obj) => obj.GetComponent<UiElement>() ?? obj.AddComponent<UiElement>();
}
