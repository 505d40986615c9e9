namespace Dropkeep.Game.Scenes.Templates;

/// <summary>The object layers the drag input's three rays pick from.</summary>
public static class GameLayers
{
    /// <summary>What can be picked up: the hero's collider.</summary>
    public const int Draggable = 8;

    /// <summary>The rooms' drop colliders.</summary>
    public const int Rooms = 9;

    /// <summary>The plane in front of the building that a carried hero slides on.</summary>
    public const int DragPlane = 10;
}
