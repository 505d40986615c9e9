namespace Game.MainGame.MainGameObjects;

/// <summary>Accepts a room object the player dropped over it.</summary>
public interface IRoom
{
    void Interact(RoomObject interactor);
}
