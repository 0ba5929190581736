namespace Creakhouse.Shared;

/// <summary>The prison cell's door as the security camera (enemy) shuts it (the doors build on the enemy).</summary>
public interface IPrisonDoorLock
{
    void LockByCamera();
}
