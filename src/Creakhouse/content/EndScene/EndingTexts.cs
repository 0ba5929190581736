namespace Creakhouse.Content.EndScene;

/// <summary>Every wording of the front door, the endings and the game over, in one place.</summary>
public static class EndingTexts
{
    public const string CantOpenDoorYet = "The door won't open yet.\nSomething still holds it.";
    public const string TheEnd = "You escaped.\nThe End";
    public const string TheEndPractise = "You found the way out.\nNow try it with Vetusa at home.";
    public const string GameOver = "GAME OVER";
    public const string LocksOpened = "Door locks opened";
}
