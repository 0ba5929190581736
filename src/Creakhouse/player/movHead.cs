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

    private readonly TurnAgain _again;

    public movHead() => _again = new TurnAgain(this);

    protected internal override void Start() => StartRoutine(First());

    protected internal override void Update()
    {
        if (!headMove) return;
        headMove = false;
        StartRoutine(_again);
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

    /// <summary>The turn after the first: left after 10 s, right after 10 more, then ready to go again (kept: it runs all game long).</summary>
    private sealed class TurnAgain(movHead head) : SteppedSequence
    {
        protected override bool Step(int n)
        {
            switch (n)
            {
                case 0:
                    return WaitFor(Wait.Seconds(Interval));
                case 1:
                    head.Show(head.headL);
                    return WaitFor(Wait.Seconds(Interval));
                default:
                    head.Show(head.headR);
                    head.headMove = true;
                    return false;
            }
        }
    }

    private void Show(TextureData? picture)
    {
        if (head != null) head.Sprite = picture;
    }
}
