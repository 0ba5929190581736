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
    private sealed class TurnAgain(movHead head) : Sequence
    {
        private int _step;

        public override bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait.Seconds(Interval);
                    return true;
                case 1:
                    head.Show(head.headL);
                    Current = Wait.Seconds(Interval);
                    return true;
                case 2:
                    head.Show(head.headR);
                    head.headMove = true;
                    break;
            }
            Current = null;
            return false;
        }

        public override void Reset()
        {
            _step = 0;
            base.Reset();
        }
    }

    private void Show(TextureData? picture)
    {
        if (head != null) head.Sprite = picture;
    }
}
