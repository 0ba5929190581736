namespace Creakhouse.Shared;

/// <summary>The player's crouch, as the enemy's eye and strike read and end it (the player builds on the enemy).</summary>
public interface ICrouch
{
    bool Crouching { get; }
    void StandUp();
}

/// <summary>A hiding place's view (under a bed), which she makes face her when she looks in.</summary>
public interface IHidingView
{
    void FaceVetusa(bool on);
}
