namespace Dropkeep.Game.Scenes;

/// <summary>The look of a button: what pressing it means.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
    Quiet,
    Gold,
}
