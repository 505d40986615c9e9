using Dropkeep.Engine;
using Game.MainGame.CameraSystem;

namespace UI;

/// <summary>
/// Tells the level's framing which band of the screen the interface leaves free, so the windows lie
/// around the building instead of over it: during play the band under the HUD's and the in-level
/// window's rows (and under the level's lesson when it says one); while the menu is up the band
/// between its title and its prompt and buttons. The camera glides from one to the other as the
/// menu gives way to play.
/// </summary>
public sealed class InterfaceBand : Behavior
{
    public LevelFraming? framing;
    public MainMenuWindow? menu;
    public LevelLesson? lesson;

    /// <summary>Canvas units the HUD's and the in-level window's rows take at the top during play.</summary>
    public float playTop;

    /// <summary>Canvas units from the top down to the bottom of the lesson's line.</summary>
    public float lessonTop;

    /// <summary>Canvas units the HUD's row and the menu's title take at the top.</summary>
    public float menuTop;

    /// <summary>Canvas units the menu's prompt and buttons take above the banner zone.</summary>
    public float menuBottom;

    // Before the framing's late-frame step, so a window that came up this frame is framed around at once.
    protected override void OnUpdate()
    {
        if (framing is null)
            return;
        var onMenu = menu is { IsActiveWindow: true };
        framing.topInset = onMenu ? menuTop : lesson is { ShownLesson: not null } ? lessonTop : playTop;
        framing.bottomInset = onMenu ? menuBottom : 0;
    }
}
