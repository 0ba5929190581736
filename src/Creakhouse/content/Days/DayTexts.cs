namespace Creakhouse.Content.Days;

/// <summary>Every wording of the day cycle, in one place.</summary>
public static class DayTexts
{
    public const string Day1 = "Day 1", Day2 = "Day 2", Day3 = "Day 3", Day4 = "Day 4", Day5 = "Day 5", Day6 = "Day 6";
    public const string LastDay = "Day 5\nThe last day";
    public const string HaveToLeave = "I have to get out of this house.";
    public const string PractiseMessage = "Practise: Vetusa is not in the house.\nLearn your way around.";
    /// <summary>What the player is there to do, said once on day one.</summary>
    public const string Goal = "Get out of the house before the fifth day is over.";
    /// <summary>
    /// Shown once, when the player first gets the controls, each after the key the player has bound to it
    /// (<see cref="ControlsHintText"/>): "W A S D walk  ·  mouse looks  ·  E opens doors  ·  F takes or uses ...".
    /// </summary>
    public const string WalkDoes = "walk", LookDoes = "mouse looks", DoorDoes = "opens doors", TakeDoes = "takes or uses",
        DropDoes = "drops", CrouchDoes = "crouches", HideDoes = "hides";
    public const string ExtraDay = "The picture is whole.\nYou have earned one more day.";
}
