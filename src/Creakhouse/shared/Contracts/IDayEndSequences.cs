namespace Creakhouse.Shared;

/// <summary>The end-of-day work on the game controller that the enemy starts (days build on the enemy).</summary>
public interface IUnderBedCapture
{
    /// <summary>She found the player under a bed: the day ends from there.</summary>
    void StartEndDayUnderBed();
}

/// <summary>The tidy-up of knocked-over furniture on the game controller.</summary>
public interface IFurnitureTidyUp
{
    void StartCleanUp();
}
