using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>The head icon: its picture turns from one side to the other every 10 seconds for as long as it exists.</summary>
public sealed class movHead : Behaviour
{
    public const float Interval = 10f;

    public TextureData? headR;
    public TextureData? headL;
    public Image? head;
    public bool headMove;

    protected internal override void Start() => StartRoutine(First());

    protected internal override void Update()
    {
        if (!headMove) return;
        headMove = false;
        StartRoutine(Again());
    }

    private IEnumerator First()
    {
        Show(headR);
        yield return Wait.Seconds(Interval);
        Show(headL);
        yield return Wait.Seconds(Interval);
        Show(headR);
        headMove = true;
    }

    private IEnumerator Again()
    {
        yield return Wait.Seconds(Interval);
        Show(headL);
        yield return Wait.Seconds(Interval);
        Show(headR);
        headMove = true;
    }

    private void Show(TextureData? picture)
    {
        if (head != null) head.Sprite = picture;
    }
}
