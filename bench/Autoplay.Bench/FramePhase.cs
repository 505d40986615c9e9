namespace Dropkeep.Autoplay.Bench;

/// <summary>What a measured frame was busy with, by what was on the screen when it began.</summary>
public enum FramePhase
{
    /// <summary>A level being played: the in-level window in front, nothing over it.</summary>
    Play,

    /// <summary>A window open over the level (menu, victory, extra life, defeat), its tweens and counters running.</summary>
    Window,

    /// <summary>The loading screen.</summary>
    Loading,

    /// <summary>A simulated full-screen advertisement.</summary>
    Advertisement,

    /// <summary>A scene coming in: the frame that builds it and the next, in which it sets itself up (measured apart).</summary>
    SceneComingIn,
}
