using System.Text;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Days;

/// <summary>
/// The controls line of day one's hint, from the keys the player has bound, named as their keyboard labels them.
/// An action left without a key is left out rather than shown with a gap.
/// </summary>
public static class ControlsHintText
{
    private const string Separator = "  \u00b7  ";

    private static readonly (GameAction Action, string Does)[] Parts =
    {
        (GameAction.Door, DayTexts.DoorDoes),
        (GameAction.PickUp, DayTexts.TakeDoes),
        (GameAction.Drop, DayTexts.DropDoes),
        (GameAction.Crouch, DayTexts.CrouchDoes),
        (GameAction.Hide, DayTexts.HideDoes),
    };

    private static readonly GameAction[] Walk = { GameAction.MoveForward, GameAction.StrafeLeft, GameAction.MoveBack, GameAction.StrafeRight };

    public static string Compose(ControlsSystem controls)
    {
        var line = new StringBuilder();
        var walk = new StringBuilder();
        foreach (var a in Walk)
        {
            var name = controls.KeyName(controls.Bindings.PrimaryKey(a));
            if (name.Length == 0) continue;
            if (walk.Length > 0) walk.Append(' ');
            walk.Append(name);
        }
        if (walk.Length > 0) line.Append(walk).Append(' ').Append(DayTexts.WalkDoes).Append(Separator);
        line.Append(DayTexts.LookDoes);
        foreach (var (action, does) in Parts)
        {
            var name = controls.KeyName(controls.Bindings.PrimaryKey(action));
            if (name.Length > 0) line.Append(Separator).Append(name).Append(' ').Append(does);
        }
        return line.ToString();
    }
}
